/// <summary>A stream without payload: listeners use the argument-less <c>subscribe</c>.</summary>
public class empty_stream : stream<int>
{
    public void send() => send(0);
}
