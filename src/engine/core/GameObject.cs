namespace Engine.Core;

/// <summary>
/// A named node of the scene tree. It carries components (its <see cref="RectTransform"/>
/// always first), an own active flag, and children in sibling order.
///
/// Objects made with <c>new GameObject(...)</c> join the current host's scene. Templates
/// (<see cref="CreateTemplate"/>) live outside any scene: their components are never
/// created or called; they exist only to be cloned.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    readonly List<GameObject> _children = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;

    public string Name { get; set; }
    public RectTransform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The host whose scene holds this object; null for templates.</summary>
    public Host? Host { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>Survives <see cref="Host.ChangeScene"/> (only meaningful on root objects).</summary>
    public bool SurvivesSceneChange { get; set; }

    public GameObject(string name, GameObject? parent = null)
        : this(name, parent, parent?.Host ?? (parent == null ? Host.Current : null)) { }

    GameObject(string name, GameObject? parent, Host? host)
    {
        Name = name;
        Host = host;
        Transform = new RectTransform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
        }
        else
        {
            host?.AddRoot(this);
        }
        _activeInHierarchy = host != null && _activeSelf && (parent?._activeInHierarchy ?? true);
        host?.Register(Transform);
    }

    /// <summary>Makes a detached object for building templates; never part of a scene.</summary>
    public static GameObject CreateTemplate(string name, GameObject? parent = null)
    {
        if (parent is { Host: not null }) throw new ArgumentException("a template's parent must be a template", nameof(parent));
        return new GameObject(name, parent, null);
    }

    public bool IsTemplate => Host == null && !IsDestroyed;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Host?.RootIndex(this) ?? 0;

    public void SetActive(bool value)
    {
        if (IsDestroyed) { Platform.Log.Error($"SetActive on destroyed object {Name}"); return; }
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    void RefreshActive()
    {
        bool should = Host != null && !IsDestroyed && _activeSelf && (Parent?._activeInHierarchy ?? true);
        if (should == _activeInHierarchy) return;
        _activeInHierarchy = should;
        Host!.MarkLayoutDirty();
        if (should)
        {
            foreach (var c in _components.ToArray()) Host.Activate(c);
            foreach (var child in _children.ToArray()) child.RefreshActive();
        }
        else
        {
            foreach (var child in _children.ToArray()) child.RefreshActive();
            foreach (var c in _components.ToArray()) Host.Deactivate(c);
        }
    }

    /// <summary>Moves under a new parent (null: a root of the scene), keeping local layout values.</summary>
    public void SetParent(GameObject? parent)
    {
        if (IsDestroyed || parent == Parent) return;
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException("an object cannot become its own descendant");
        if (parent != null && parent.Host != Host) throw new InvalidOperationException("parent belongs to another scene");
        if (Parent != null) Parent._children.Remove(this); else Host?.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this); else Host?.AddRoot(this);
        Host?.MarkLayoutDirty();
        RefreshActive();
    }

    public bool IsDescendantOf(GameObject other)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list == null) { Host?.MoveRoot(this, index); return; }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Host?.MarkLayoutDirty();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent on destroyed object {Name}");
        component.Attach(this);
        _components.Add(component);
        if (Host != null)
        {
            Host.Register(component);
            if (_activeInHierarchy) Host.Activate(component);
        }
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) yield return t;
    }

    /// <summary>First component of type T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Host != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(result, includeInactive);
        return result;
    }

    void Collect<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Host != null) return;
        foreach (var c in _components) if (c is T t) into.Add(t);
        foreach (var child in _children) child.Collect(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by a relative path of names ("panel/ok_button"), or null.</summary>
    /// <remarks>Walks the path without splitting it: animators look their targets up every frame.</remarks>
    public GameObject? Find(string path)
    {
        var node = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            GameObject? next = null;
            foreach (var child in node._children) if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Clones an object's whole tree under a parent (null: a scene root); see <see cref="Cloner"/>.</summary>
    public static GameObject Instantiate(GameObject original, GameObject? parent = null)
        => Cloner.Clone(original, parent, parent?.Host ?? Host.Current);

    /// <summary>Clones the object carrying <paramref name="original"/> and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(T original, GameObject? parent = null) where T : Component
    {
        var clone = Instantiate(original.GameObject, parent);
        int index = original.GameObject._components.IndexOf(original);
        return (T)clone._components[index];
    }

    /// <summary>Destroys the object and its tree now, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed) { if (obj != null) Platform.Log.Warning($"Destroy of destroyed object {obj.Name}"); return; }
        if (delay > 0 && obj.Host != null) { obj.Host.DestroyLater(obj, delay); return; }
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var host = Host;
        if (_activeSelf) { _activeSelf = false; RefreshActive(); }
        foreach (var child in _children.ToArray()) child.DestroyNow();
        foreach (var c in _components.ToArray()) host?.Destroyed(c);
        if (Parent != null) Parent._children.Remove(this); else host?.RemoveRoot(this);
        IsDestroyed = true;
        Host = null;
    }

    internal void AddChildForClone(GameObject child) => _children.Add(child);

    internal static GameObject CreateForClone(string name, GameObject? parent, Host? host, bool activeSelf)
    {
        var o = new GameObject(name, parent, host) { };
        o._activeSelf = activeSelf;
        o._activeInHierarchy = false;
        return o;
    }

    /// <summary>After a clone's fields are set, brings it to life as its active flags say.</summary>
    internal void ActivateClone()
    {
        _activeInHierarchy = false;
        foreach (var child in _children) child.ResetActiveForClone();
        RefreshActive();
    }

    void ResetActiveForClone()
    {
        _activeInHierarchy = false;
        foreach (var child in _children) child.ResetActiveForClone();
    }

    public override string ToString() => Path;
}
