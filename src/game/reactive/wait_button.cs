/// <summary>A wait that ends once the button has been clicked (or <see cref="Stop"/> is called).</summary>
public class wait_button : IKeepWaiting
{
    bool _keepWaiting;
    subscription? subs;

    public wait_button(Button button)
    {
        _keepWaiting = true;
        Action handler = () => _keepWaiting = false;
        subs = new subscription(() => button.Click += handler, () => button.Click -= handler);
    }

    /// <summary>True until the click; the first check after it takes the handler off the button.</summary>
    public bool KeepWaiting
    {
        get
        {
            if (_keepWaiting) return true;
            subs?.stop();
            subs = null;
            return false;
        }
    }

    /// <summary>Takes the handler off the button now and lets the waiting routine go on at its next check.</summary>
    public void Stop()
    {
        subs?.stop();
        subs = null;
        _keepWaiting = false;
    }
}
