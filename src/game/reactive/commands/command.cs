namespace commands;

/// <summary>Work that a <see cref="command_processor"/> advances every tick until it reports itself finished.</summary>
public class command
{
    public virtual void tick(float dt) { }

    public virtual bool finished() => true;
}
