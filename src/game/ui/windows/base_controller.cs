namespace vorthex;

/// <summary>
/// Base of every window controller: each window owns one subscription list and puts every
/// button binding, stream listener and background listener into it, so hiding or re-showing
/// drops them all with one cancel.
/// </summary>
public class base_controller : Component
{
    public readonly subscriptions m_subscriptions = new();
}
