namespace commands;

/// <summary>
/// Runs its commands side by side: each tick advances every command by the elapsed time, then
/// drops those that report themselves finished. The started callback runs on a command's first
/// tick, the finished callback when it is dropped.
/// </summary>
public class command_processor
{
    public delegate void on_command_callback();

    public class command_holder
    {
        public command m_command;
        public on_command_callback? m_on_command_started_callback;
        public on_command_callback? m_on_command_finished_callback;

        public command_holder(command command, on_command_callback? on_started, on_command_callback? on_finished)
        {
            m_command = command;
            m_on_command_started_callback = on_started;
            m_on_command_finished_callback = on_finished;
        }
    }

    public readonly List<command_holder> m_commands = new();

    /// <summary>Queues the command; it first runs at the next tick.</summary>
    public void push_command(command command, on_command_callback? on_command_started_callback = null, on_command_callback? on_command_finished_callback = null) =>
        m_commands.Add(new command_holder(command, on_command_started_callback, on_command_finished_callback));

    public void tick(float dt)
    {
        if (m_commands.Count == 0) return;

        // Commands pushed from a callback during this tick wait for the next one.
        int count = m_commands.Count;
        for (int i = 0; i < count; i++)
        {
            var holder = m_commands[i];
            var started = holder.m_on_command_started_callback;
            holder.m_on_command_started_callback = null;
            started?.Invoke();
            holder.m_command.tick(dt);
        }

        int index = 0;
        while (index < count)
        {
            var holder = m_commands[index];
            if (!holder.m_command.finished()) { index++; continue; }
            m_commands.RemoveAt(index);
            count--;
            holder.m_on_command_finished_callback?.Invoke();
        }
    }
}
