namespace commands;

/// <summary>A command made of two callbacks: one given each tick's time, one asked whether it is done.</summary>
public class custom_command : command
{
    public delegate void on_command_tick(float dt);
    public delegate bool on_command_finished();

    readonly on_command_tick? m_on_command_tick_callback;
    readonly on_command_finished? m_on_command_finished;

    public custom_command(on_command_tick? on_command_tick_callback, on_command_finished? on_command_finished)
    {
        m_on_command_tick_callback = on_command_tick_callback;
        m_on_command_finished = on_command_finished;
    }

    public override void tick(float dt) => m_on_command_tick_callback?.Invoke(dt);

    public override bool finished() => m_on_command_finished?.Invoke() ?? true;
}
