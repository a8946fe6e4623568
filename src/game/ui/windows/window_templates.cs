namespace vorthex;

/// <summary>Clones a window template registered under a resource path.</summary>
static class window_templates
{
    /// <summary>
    /// Clones the template at <paramref name="path"/> under <paramref name="parent"/> and returns
    /// its T. Throws naming the path when nothing is registered there or the template carries no T;
    /// no window is left behind in either case.
    /// </summary>
    public static T instantiate<T>(string path, GameObject parent) where T : Component
    {
        var template = Resources.LoadRequired<GameObject>(path);
        if (template.GetComponent<T>() == null)
            throw new InvalidOperationException($"template {path} has no {typeof(T).Name}");
        return GameObject.Instantiate(template.GetComponent<T>()!, parent);
    }
}
