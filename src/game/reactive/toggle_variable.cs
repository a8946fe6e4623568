/// <summary>The boolean variable of on/off settings.</summary>
public class toggle_variable : variable<bool>
{
    public toggle_variable() { }

    public toggle_variable(bool value) : base(value) { }

    /// <summary>Writes the negation: always a change, so the listeners are always called.</summary>
    public void toggle() => data = !data;
}
