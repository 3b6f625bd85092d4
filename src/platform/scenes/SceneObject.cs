namespace Platform.Scenes;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a transform and components. A root object is made in the scene it
/// names, a child in its parent's scene. Destruction takes effect at the end of the frame; afterwards <see cref="IsAlive"/> is false.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _enabledSelf = true;

    /// <summary>Creates an object at the root of <paramref name="scene"/>.</summary>
    public SceneObject(Scene scene, string name = "SceneObject")
    {
        ArgumentNullException.ThrowIfNull(scene);
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        Scene.Register(this);
    }

    /// <summary>Creates an object under <paramref name="parent"/>, in its scene.</summary>
    public SceneObject(string name, Transform parent) : this(parent.SceneObject.Scene, name) =>
        Transform.SetParent(parent, keepWorldPose: false);

    /// <summary>The object's name, for lookups and logs.</summary>
    public string Name { get; set; }

    /// <summary>A free label that game code compares ("Player", "WalkingPad"...); untagged (empty) by default.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The layer index; the engine's <see cref="Layers"/> name them.</summary>
    public int Layer { get; set; }

    /// <summary>The object's place in the tree and in the world.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene { get; }

    private bool _alive = true;

    /// <summary>False once the destruction has taken effect.</summary>
    public bool IsAlive => _alive;

    /// <summary>True from the destroy call on.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Kept when a new scene is loaded; only root objects can be kept.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>The object's own on/off switch, whatever its ancestors are.</summary>
    public bool IsEnabledSelf => _enabledSelf;

    /// <summary>True when the object and all its ancestors are on.</summary>
    public bool IsEnabledInTree => _enabledSelf && (Transform.Parent is null || Transform.Parent.SceneObject.IsEnabledInTree);

    /// <summary>The object's components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the object carries the tag.</summary>
    public bool HasTag(string tag) => Tag == tag;

    /// <summary>Adds a new component of that type.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component built by the caller; its creation hook runs now, or when the object first becomes active.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        _components.Add(component);
        component.Attach(this);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first live component of that type on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>The first live component of that type on this object, when there is one.</summary>
    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>The first live component of that type on this object or below it.</summary>
    public T? FindInTree<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsEnabledInTree) return null;
        T? own = Get<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.FindInTree<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first live component of that type on this object or above it.</summary>
    public T? FindInAncestors<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of this object and its descendants.</summary>
    public void FindAllInTree<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(results, includeInactive);
    }

    /// <summary>A new list of the components of that type on this object and below it.</summary>
    public List<T> FindAllInTree<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Collect(results, includeInactive);
        return results;
    }

    /// <summary>Turns the object on or off; components see enabled and disabled hooks as their activity changes.</summary>
    public void SetEnabled(bool active)
    {
        if (_enabledSelf == active) return;
        bool wasActive = IsEnabledInTree;
        _enabledSelf = active;
        OnHierarchyActivationChanged(wasActive);
    }

    /// <summary>Keeps this root object when another scene is loaded.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Destroys the object, if any, at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject) => sceneObject?.Destroy();

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsLive(SceneObject? sceneObject) => sceneObject is { IsAlive: true };

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;

    internal void OnHierarchyActivationChanged(bool wasActive)
    {
        bool isActive = IsEnabledInTree;
        if (wasActive == isActive) return;
        Propagate(isActive);
    }

    /// <summary>Grows by one at each destruction, so that what was bound to one life of a reused object ends with it.</summary>
    internal int Life { get; private set; }

    /// <summary>The built state of an instance of a reusing template; set on its root only.</summary>
    internal ReusableCopy? ReusableCopy { get; set; }

    internal void MarkDead()
    {
        _alive = false;
        Life++;
    }

    internal void Revive()
    {
        _alive = true;
        IsDestroying = false;
    }

    internal void RestoreActiveSelf(bool active) => _enabledSelf = active;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void Propagate(bool nowActive)
    {
        // Children that are themselves inactive see no change.
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (nowActive) Scene.OnActivated(c);
            else Scene.OnDeactivated(c);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (child._enabledSelf) child.Propagate(nowActive);
        }
    }

    private void Collect<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsEnabledInTree) return;
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.Collect(results, includeInactive);
    }
}
