namespace Platform.Scenes;

/// <summary>The destroyed instances of reusing templates, kept to be handed back by their next spawn.</summary>
public sealed partial class Scene
{
    private readonly Dictionary<Template, Stack<ReusableCopy>> _reusable = [];

    // Retired during this pass of the destroy queue: still in the object list until it is compacted.
    private readonly List<ReusableCopy> _retiring = [];

    /// <summary>A destroyed instance of <paramref name="template"/> brought back as built, or null when none is kept.</summary>
    internal SceneObject? TakeReusable(Template template)
    {
        if (!_reusable.TryGetValue(template, out Stack<ReusableCopy>? copies) || !copies.TryPop(out ReusableCopy? copy)) return null;
        for (int i = 0; i < copy.ObjectCount; i++)
        {
            SceneObject obj = copy.ObjectAt(i);
            obj.Revive();
            Register(obj);
        }
        for (int i = 0; i < copy.ComponentCount; i++)
        {
            Component c = copy.ComponentAt(i);
            c.ResetLifecycle();
            OnComponentAdded(c);
        }
        return copy.Root;
    }

    /// <summary>Notes how <paramref name="root"/>, just built from <paramref name="template"/>, looks, so that it can be reused.</summary>
    internal static void RecordReusable(Template template, SceneObject root) =>
        root.ReusableCopy = ReusableCopy.Record(template, root);

    /// <summary>
    /// Destroys the tree as <see cref="DestroyNow(SceneObject)"/> does, hooks and all, but keeps its objects and
    /// components, put back as built, so that they hold on to nothing they came to refer to while they lived.
    /// </summary>
    private void Retire(ReusableCopy copy)
    {
        SceneObject root = copy.Root;
        RetireTree(root);
        root.Transform.DetachForReuse();
        _objectsHaveHoles = true;
        copy.RestoreBuiltState();
        _retiring.Add(copy);
    }

    /// <summary>Offers the instances retired in this pass to the next spawns, once the object list no longer holds them.</summary>
    private void KeepRetired()
    {
        foreach (ReusableCopy copy in _retiring)
        {
            if (!_reusable.TryGetValue(copy.Template, out Stack<ReusableCopy>? copies)) _reusable[copy.Template] = copies = new Stack<ReusableCopy>();
            copies.Push(copy);
        }
        _retiring.Clear();
    }

    private void RetireTree(SceneObject obj)
    {
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) RetireTree(obj.Transform.GetChild(i).SceneObject);
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++) DestroyNow(components[i], keep: true);
        obj.MarkDead();
    }
}
