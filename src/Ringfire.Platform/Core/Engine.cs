using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// One running game: the scene's objects, the frame loop and the services components reach (time, input, screen,
/// random, preferences, log, scenes, ads, links). Several engines can run side by side; the accessors of the game
/// read the one running on the current thread.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _pendingRemovals = new();
    private readonly List<(SceneObject Target, double Due)> _timedDestructions = new();
    private readonly List<SceneObject> _spawnedWhileBuilding = new();
    private readonly List<SceneObject> _awakenedWhenBuilt = new();
    // Each engine has its own: engines side by side on other threads must not turn each other's GUI pass.
    private readonly Gui _headlessGui = Gui.CreateDiscard();
    private readonly Dictionary<Type, object> _instances = new();
    private readonly Dictionary<string, SceneSnapshot<SceneObject>> _tagged = new();
    private readonly SceneSnapshot<Canvas> _canvases = new();
    private bool _buildingScene;
    private float _fixedAccumulator;

    /// <summary>Creates an engine with no scene loaded.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new MemoryLog();
        Preferences = options.Preferences ?? PreferencesStore.InMemory();
        Random = new RandomSource(options.Seed);
        Urls = options.UrlOpener ?? new RecordingUrlOpener();
        Screen = new Screen { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(this);
        EventSystem = new EventSystem(this);
        Focus = new FocusNavigator(this);
        Physics = new PhysicsWorld(this);
        Physics2D = new Physics2DWorld();
        Navigation = new NavigationSystem(this);
        Audio = new AudioSystem(this, options.AudioDevice ?? new SilentAudioDevice());
        Pool = new ObjectPool(this);
        Ads = options.Ads?.Invoke(this) ?? new HouseAds(this);
    }

    /// <summary>
    /// The engine running on this thread: the last one stepped here, or made current by its host. Building an engine
    /// does not make it current, so a scratch engine built during another's frame leaves that one running.
    /// </summary>
    public static Engine? Current => _current;

    /// <summary>Frame time, game time and the time scale.</summary>
    public GameTime Time { get; } = new();

    /// <summary>Keys, mouse buttons and pointers of this frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>What the player means this frame, from every device: the input seam.</summary>
    public PlayerIntent Intent { get; } = new();

    /// <summary>Whether the touch controls are drawn: set by the desktop, shown where nothing sets it.</summary>
    public TouchControls TouchControls { get; } = new();

    /// <summary>The names of the inputs bound to each control, for hints: set by the desktop, the defaults elsewhere.</summary>
    public ControlNames ControlNames { get; } = new();

    /// <summary>The window size.</summary>
    public Screen Screen { get; }

    /// <summary>The player's field of view, as the host hands it over; the game's own when none is chosen.</summary>
    public ViewChoice View { get; } = new();

    /// <summary>Draws scenes of the game's own into pictures (the menu's maps): set by a host that draws, null elsewhere.</summary>
    public IPictureRenderer? Pictures { get; set; }

    /// <summary>The seedable random source.</summary>
    public RandomSource Random { get; }

    /// <summary>The durable key-value store of integers.</summary>
    public PreferencesStore Preferences { get; }

    /// <summary>The log.</summary>
    public ILog Log { get; }

    /// <summary>Scene registration and loading by index.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The ad service: interstitials and the banner.</summary>
    public IAdService Ads { get; }

    /// <summary>Opens http and https links in the desktop's browser.</summary>
    public IUrlOpener Urls { get; }

    /// <summary>The exit request.</summary>
    public ApplicationControl Application { get; } = new();

    /// <summary>Raycasts, overlaps, rigid bodies and triggers.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The canvas bodies (the lucky wheel), stepped after the 3D physics.</summary>
    public Physics2DWorld Physics2D { get; }

    /// <summary>The scene's navigation grid and the agents walking it.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>Routes pointer events to widgets.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>Keys and the gamepad working the screens and panels: the focus ring.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Animators, advanced by game time after the sequences.</summary>
    public AnimationSystem Animation { get; } = new();

    /// <summary>The sound device, recording every play.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Copies of templates kept for reuse.</summary>
    public ObjectPool Pool { get; }

    /// <summary>The root objects of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal BehaviourRegistry Behaviours { get; } = new();

    internal SequenceScheduler Sequences { get; }

    /// <summary>Counts the changes of the scene's shape: objects joining, leaving or moving, components, tags.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>
    /// The scene's canvases that are not inside another canvas, in scene order, whether active or not (the caller
    /// keeps the live, active and enabled ones).
    /// </summary>
    internal List<Canvas> Canvases
    {
        get
        {
            if (_canvases.NeedsWalk(this))
            {
                for (var i = 0; i < _roots.Count; i++) CollectCanvases(_roots[i], _canvases.Items);
            }

            return _canvases.Items;
        }
    }

    /// <summary>
    /// The one instance of a class that the game registered with this engine (the game's class-wide accessors read
    /// it); null when none was registered or the registered component has died.
    /// </summary>
    public T? GetInstance<T>() where T : class
    {
        if (!_instances.TryGetValue(typeof(T), out var instance)) return null;
        return instance is Component { IsAlive: false } ? null : (T)instance;
    }

    /// <summary>Registers (or with null, forgets) the one instance of a class.</summary>
    public void SetInstance<T>(T? instance) where T : class
    {
        if (instance == null) _instances.Remove(typeof(T));
        else _instances[typeof(T)] = instance;
    }

    /// <summary>Makes this engine the one the class-wide accessors read on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// Adds a detached object (and its children) to the scene. Awake and OnEnable of its active components run
    /// before this returns, unless a scene is being built, in which case they run once the builder has finished.
    /// </summary>
    public SceneObject Spawn(SceneObject root)
    {
        if (root.IsBuilt) return root;
        if (root.Parent != null)
        {
            throw new InvalidOperationException($"'{root.Name}' has a parent; spawn its root instead.");
        }

        AttachOrDefer(root);
        return root;
    }

    /// <summary>Copies a template at its own default pose.</summary>
    public SceneObject Instantiate(Template template) =>
        Instantiate(template, template.Position, template.Rotation);

    /// <summary>
    /// Copies a template at a pose. Awake and OnEnable of the copy's active components run before this returns;
    /// Start runs before the copy's first frame.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = template.Build(this);
        copy.Name = template.Name;
        if (parent == null)
        {
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            return Spawn(copy);
        }

        copy.Transform.LocalPosition = parent.Transform.InverseTransformPoint(position);
        copy.Transform.LocalRotation = Quaternion.Inverse(parent.Transform.Rotation) * rotation;
        copy.SetParent(parent);
        return copy;
    }

    /// <summary>
    /// Destroys an object and its children. With no delay it is dead at once (no further hooks, events or sequence
    /// resumptions; look-ups skip it) and removed at the end of the frame; with a delay of game time it lives until
    /// then.
    /// </summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (!target.IsAlive) return;
        if (delaySeconds > 0f)
        {
            _timedDestructions.Add((target, Time.ExactTime + delaySeconds));
            return;
        }

        Kill(target);
        _pendingRemovals.Add(target);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        if (root.Engine != this) throw new InvalidOperationException("Only this engine's objects can be kept across its loads.");
        if (root.Parent != null) throw new InvalidOperationException("Only a root object can be kept across loads.");
        root.KeepAcrossLoads = true;
    }

    /// <summary>The first live, active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>Every live, active object with this tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        if (!_tagged.TryGetValue(tag, out var tagged)) _tagged[tag] = tagged = new SceneSnapshot<SceneObject>();
        if (tagged.NeedsWalk(this))
        {
            for (var i = 0; i < _roots.Count; i++) CollectWithTag(_roots[i], tag, tagged.Items);
        }

        foreach (var obj in tagged.Items)
        {
            if (obj.AliveAndActiveInHierarchy) into.Add(obj);
        }
    }

    /// <summary>The first live object of this name in scene order (active or not), or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            if (root.IsAlive && root.Name == name) return root;
            var found = root.IsAlive ? root.Find(name) : null;
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>The first live component of type T in the scene, on an active object unless includeInactive.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/>: input and pointer events, physics steps, Update,
    /// sequences, delayed destructions, drawing and the GUI pass (through <paramref name="renderer"/>, if any),
    /// then a requested scene load and the store's flush.
    /// </summary>
    public void Step(float realDeltaSeconds, IFrameRenderer? renderer = null)
    {
        _current = this;
        Time.BeginFrame(realDeltaSeconds);

        // 1. Input and pointer events, then the player's intents, which the widgets have just added to, to the game, and
        // the menu's moves and presses to the panel in focus.
        EventSystem.Process();
        Intent.Deliver();
        Focus.Process();

        // 2. Pending Starts, then the physics steps.
        Behaviours.RunPendingStarts();
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6f)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            Time.InFixedStep = true;
            var count = Behaviours.Count;
            for (var i = 0; i < count; i++)
            {
                var behaviour = Behaviours[i];
                if (behaviour._hooks.FixedUpdate && behaviour._started && behaviour.IsActiveAndEnabled)
                {
                    behaviour.CallFixedUpdate();
                }
            }

            Physics.Step(GameTime.FixedDeltaTime);
            Physics2D.Step(GameTime.FixedDeltaTime);

            Time.InFixedStep = false;
        }

        // 3. Pending Starts, then Update.
        Behaviours.RunPendingStarts();
        var updateCount = Behaviours.Count;
        for (var i = 0; i < updateCount; i++)
        {
            var behaviour = Behaviours[i];
            if (behaviour._hooks.Update && behaviour._started && behaviour.IsActiveAndEnabled) behaviour.CallUpdate();
        }

        // 4. Navigation agents.
        Navigation.Step(Time.DeltaTime);

        // 5. Timed sequences.
        Sequences.ResumeDue();

        // 6. Animation and clip events.
        Animation.Step(Time.DeltaTime);

        // 7. Due destructions and releases, drawing and the GUI pass.
        RunDueDestructions();
        Pool.ReleaseDue();
        RemovePending();
        if (renderer != null)
        {
            renderer.Render(this);
        }
        else
        {
            RunGuiPass(_headlessGui);
        }

        Audio.Update();

        // 8. A requested scene load, then the store's flush of this frame's writes.
        Scenes.LoadPending();
        RemovePending();
        Behaviours.Compact();
        Preferences.FlushIfChanged(Log);
        Input.EndFrame();
        Intent.EndFrame();
    }

    /// <summary>Calls OnGUI of every active behaviour that has one, each call starting unrotated.</summary>
    public void RunGuiPass(Gui gui)
    {
        var count = Behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = Behaviours[i];
            if (!behaviour._hooks.OnGui || !behaviour._started || !behaviour.IsActiveAndEnabled) continue;
            gui.ResetMatrix();
            behaviour.CallOnGui(gui);
        }
    }

    internal void BeginSceneBuild() => _buildingScene = true;

    internal void EndSceneBuild()
    {
        _buildingScene = false;
        foreach (var obj in _spawnedWhileBuilding)
        {
            if (!obj.IsBuilt && obj.IsAlive) Attach(obj);
        }

        _spawnedWhileBuilding.Clear();
        foreach (var obj in _awakenedWhenBuilt)
        {
            if (obj.IsAlive) Awaken(obj);
        }

        _awakenedWhenBuilt.Clear();
    }

    /// <summary>
    /// Runs Awake over a subtree put away before it was ever active (a pool's copy prepared with its scene), at once or,
    /// while a scene is being built, once every object of it exists: what its behaviours make as they wake is made as
    /// the scene loads, not at its first use in play.
    /// </summary>
    internal void AwakenPutAway(SceneObject obj)
    {
        if (_buildingScene)
        {
            _awakenedWhenBuilt.Add(obj);
        }
        else
        {
            Awaken(obj);
        }
    }

    private static void Awaken(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i]._destroyed) components[i].RunAwake();
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Awaken(children[i]);
    }

    /// <summary>Destroys every root not kept across loads, at once.</summary>
    internal void ClearScene()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var root = _roots[i];
            if (root.KeepAcrossLoads) continue;
            Kill(root);
            _pendingRemovals.Add(root);
        }

        // Only the dead go: a kept object's children may still be waiting for their timed removal.
        _timedDestructions.RemoveAll(entry => !entry.Target.IsAlive);
        RemovePending();
    }

    internal void AddRoot(SceneObject root)
    {
        _roots.Add(root);
        ShapeChanged();
    }

    internal void RemoveRoot(SceneObject root)
    {
        _roots.Remove(root);
        ShapeChanged();
    }

    internal void ShapeChanged() => ShapeVersion++;

    /// <summary>
    /// Brings a detached object to life, or, while a scene is being built, once the builder has finished, so that
    /// every object of the scene exists before the first Awake.
    /// </summary>
    internal void AttachOrDefer(SceneObject obj)
    {
        if (_buildingScene)
        {
            _spawnedWhileBuilding.Add(obj);
        }
        else
        {
            Attach(obj);
        }
    }

    internal void Attach(SceneObject obj)
    {
        MarkBuilt(obj);
        if (obj.Parent == null) _roots.Add(obj);
        ShapeChanged();
        if (obj.ActiveInHierarchy) Activate(obj);
    }

    /// <summary>Runs the hooks that a change of activation calls for, over the changed subtree.</summary>
    internal void ActivationChanged(SceneObject obj, bool wasActive)
    {
        var nowActive = obj.ActiveInHierarchy;
        if (nowActive == wasActive) return;
        if (nowActive)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
        }
    }

    private static void MarkBuilt(SceneObject obj)
    {
        obj.IsBuilt = true;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) MarkBuilt(children[i]);
    }

    private static void Activate(SceneObject obj)
    {
        if (!obj.ActiveSelf || !obj.IsAlive) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component._destroyed) continue;
            component.RunAwake();
            if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
            component.RunEnable();
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Activate(children[i]);
    }

    /// <summary>
    /// Runs OnDisable over a subtree that has just stopped being active. The root is always visited (its own flag may
    /// already be off); below it, children that were inactive themselves were disabled before and are skipped.
    /// </summary>
    private void Deactivate(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component._destroyed) continue;
            component.RunDisable();
            if (component is Behaviour behaviour) Sequences.StopAll(behaviour);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf) Deactivate(children[i]);
        }
    }

    /// <summary>Runs OnDisable and OnDestroy over the subtree, ends its sequences and marks it dead.</summary>
    private void Kill(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        if (obj.IsBuilt && obj.ActiveInHierarchy) Deactivate(obj);
        KillTree(obj);
    }

    private void KillTree(SceneObject obj)
    {
        foreach (var child in obj.Children) KillTree(child);
        foreach (var component in obj.Components)
        {
            if (component._destroyed) continue;
            if (component is Behaviour behaviour) Sequences.StopAll(behaviour);
            component.RunDestroy();
        }

        obj.MarkDead();
        Behaviours.NoteDead();
    }

    private void RunDueDestructions()
    {
        for (var i = _timedDestructions.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestructions[i];
            if (!target.IsAlive)
            {
                _timedDestructions.RemoveAt(i);
            }
            else if (Time.HasReached(due))
            {
                _timedDestructions.RemoveAt(i);
                Kill(target);
                _pendingRemovals.Add(target);
            }
        }
    }

    private void RemovePending()
    {
        if (_pendingRemovals.Count == 0) return;
        ShapeChanged();
        foreach (var obj in _pendingRemovals)
        {
            if (obj.Parent == null)
            {
                _roots.Remove(obj);
            }
            else
            {
                obj.DetachFromParentForRemoval();
            }
        }

        _pendingRemovals.Clear();
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return null;
        if (obj.Tag == tag) return obj;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i], tag);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>Every object of the subtree with this tag, live or not, active or not.</summary>
    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (obj.Tag == tag) into.Add(obj);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) CollectWithTag(children[i], tag, into);
    }

    /// <summary>The canvases of the subtree, not looking inside one; dead objects have none.</summary>
    private static void CollectCanvases(SceneObject obj, List<Canvas> into)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            into.Add(canvas);
            return;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) CollectCanvases(children[i], into);
    }
}
