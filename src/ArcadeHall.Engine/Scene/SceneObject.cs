using System.Numerics;

namespace ArcadeHall.Engine.Scene;

/// <summary>
/// A named node of the scene: active flag, ordered children, a layer, a transform and the behaviours on it.
/// An object is in the scene once attached to it (as a root or under a parent); until then (while a template is
/// being built) nothing on it is active. Destruction takes effect at the end of the frame; read
/// <see cref="IsAlive"/>, never a null check, to know whether it still exists.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _behaviours = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this, _children);
    }

    public World World { get; }
    public string Name { get; set; }

    /// <summary>The names from the scene's root down to this object: "Level/ArcadeRoom/Arcade 1".</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    public int Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>False once destroyed (from the end of the frame of a deferred destroy).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True between <see cref="Destroy"/> and the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    internal bool IsRoot { get; set; }

    /// <summary>A root, or under one: part of the scene rather than a tree still being built.</summary>
    internal bool InScene
    {
        get
        {
            var top = this;
            while (top.Parent != null) top = top.Parent;
            return top.IsRoot;
        }
    }
    internal List<SceneObject> ChildList => _children;
    internal List<Behaviour> BehaviourList => _behaviours;

    public T Add<T>(T behaviour) where T : Behaviour
    {
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        World.BehaviourAdded(behaviour);
        if (ActiveInHierarchy) behaviour.Activate();
        return behaviour;
    }

    public T Add<T>() where T : Behaviour, new() => Add(new T());

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: a scene root), last among its siblings.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent && (parent != null || IsRoot)) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var fromOutside = Parent == null && !IsRoot;
        var wasInScene = InScene;
        Detach();
        if (parent == null)
        {
            IsRoot = true;
            World.RootList.Add(this);
        }
        else
        {
            Parent = parent;
            parent._children.Add(this);
        }
        if (fromOutside && parent == null) World.RootArrived(this);
        // A tree still being built, before and after, is listed as a whole when it enters the scene.
        else if (wasInScene || InScene) World.StructureChanged();
        Transform.MarkDirty();
        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = Parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(Ratio(scale.X, parentScale.X), Ratio(scale.Y, parentScale.Y), Ratio(scale.Z, parentScale.Z));
        }
        RefreshActive();
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive || IsDestroying) return;
        IsDestroying = true;
        World.QueueDestroy(this);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public void DestroyImmediate()
    {
        if (!IsAlive) return;
        IsDestroying = true;
        World.DestroyNow(this);
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && b.IsAlive) return t;
        return null;
    }

    /// <summary>First behaviour of type T on this object or its descendants, in depth-first scene order.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetBehaviour<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetBehaviourInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every behaviour of type T on this object and its descendants, in depth-first scene order.</summary>
    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var b in _behaviours)
            if (b is T t && b.IsAlive) into.Add(t);
        foreach (var child in _children) child.CollectInChildren(into, includeInactive);
    }

    /// <summary>First behaviour of type T on this object or its ancestors, nearest first.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetBehaviour<T>() is { } found) return found;
        return null;
    }

    /// <summary>The direct child called <paramref name="name"/>, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    public override string ToString() => Name;

    /// <summary>
    /// Brings the active flags of this subtree up to date first, then raises the callbacks, so a behaviour loading
    /// under a parent already sees its whole tree active; host components (colliders, bodies) activate before the
    /// game's behaviours, so those find the physics of their tree in place.
    /// </summary>
    internal void RefreshActive()
    {
        var active = ComputeActive();
        if (active == ActiveInHierarchy) return;
        UpdateFlags();
        if (active)
        {
            RaiseActivation(hostComponents: true);
            RaiseActivation(hostComponents: false);
        }
        else RaiseDeactivation();
    }

    private bool ComputeActive() => _activeSelf && IsAlive && (IsRoot || (Parent?.ActiveInHierarchy ?? false));

    private void UpdateFlags()
    {
        ActiveInHierarchy = ComputeActive();
        for (var i = 0; i < _children.Count; i++) _children[i].UpdateFlags();
    }

    // Index loops: callbacks may add behaviours and children while they are raised.
    private void RaiseActivation(bool hostComponents)
    {
        if (!ActiveInHierarchy) return;
        for (var i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i].IsHostComponent == hostComponents) _behaviours[i].Activate();
        for (var i = 0; i < _children.Count; i++) _children[i].RaiseActivation(hostComponents);
    }

    private void RaiseDeactivation()
    {
        if (ActiveInHierarchy) return;
        for (var i = 0; i < _behaviours.Count; i++) _behaviours[i].Deactivate();
        for (var i = 0; i < _children.Count; i++) _children[i].RaiseDeactivation();
    }

    internal void Detach()
    {
        if (Parent != null) Parent._children.Remove(this);
        else if (IsRoot) World.RootList.Remove(this);
        Parent = null;
        IsRoot = false;
    }

    internal void MarkDead()
    {
        IsAlive = false;
        Transform.IsAlive = false;
    }

    private static float Ratio(float value, float by) => by == 0f ? 0f : value / by;
}
