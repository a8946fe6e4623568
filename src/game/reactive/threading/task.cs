namespace threading;

/// <summary>One piece of work for a <see cref="tasks"/> set.</summary>
public abstract class task
{
    public abstract void execute();
}
