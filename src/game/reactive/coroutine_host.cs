/// <summary>The host component of the global runner; it has no behaviour of its own.</summary>
public class coroutine_host : Component
{
}
