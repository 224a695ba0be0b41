using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Engine.Core;

// Lifecycle bookkeeping: when components wake, enable, start, step, disable and die.
public sealed partial class Scene
{
    internal void OnComponentAdded(Component c)
    {
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasFixedUpdate) _fixed.Add(c);
        if (info.HasUpdate) _update.Add(c);
        if (info.HasLateUpdate) _late.Add(c);
        try { c.OnAddedToScene(); } catch (Exception e) { Report(c, "OnAddedToScene", e); }

        if (_buildDepth > 0) { _deferredAwake.Add(c); return; }
        if (!c.GameObject.ActiveInHierarchy) return; // wakes on first activation
        CallAwake(c);
        if (c.IsActiveAndEnabled && !c.EnabledCalled) CallEnable(c);
    }

    internal void OnObjectActivated(GameObject go)
    {
        var comps = go.ComponentList;
        if (_buildDepth > 0)
        {
            // EndBuild wakes the batch; an older object switched on meanwhile joins it.
            for (int i = 0; i < comps.Count; i++)
                if (!comps[i].Awoken && !comps[i].IsDestroyed && !_deferredAwake.Contains(comps[i])) _deferredAwake.Add(comps[i]);
            return;
        }
        for (int i = 0; i < comps.Count; i++) if (!comps[i].Awoken && !comps[i].IsDestroyed) CallAwake(comps[i]);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && !c.EnabledCalled) CallEnable(c);
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnabledCalled) CallDisable(c);
            Routines.StopAll(c); // routines end with their object's activity
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed || _buildDepth > 0) return;
        if (c.Enabled)
        {
            if (!c.Awoken) CallAwake(c);
            if (!c.EnabledCalled) CallEnable(c);
        }
        else if (c.EnabledCalled) CallDisable(c);
    }

    private void CallAwake(Component c)
    {
        c.Awoken = true;
        Guard(c, static x => x.Awake(), "Awake");
    }

    private void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        if (!c.Started && !c.StartQueued) { c.StartQueued = true; _pendingStart.Add(c); }
        Guard(c, static x => x.OnEnable(), "OnEnable");
        if (c is ITraceSection t) TraceSections.Of(Runtime)?.Join(t);
    }

    private void CallDisable(Component c)
    {
        c.EnabledCalled = false;
        if (c is ITraceSection t) TraceSections.Of(Runtime)?.Leave(t);
        Guard(c, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Runs Start for every component waiting for it, including those that the starts create.</summary>
    internal void FlushStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // waits for its next enable
            c.Started = true;
            Guard(c, static x => x.Start(), "Start");
        }
        _pendingStart.Clear();
    }

    internal void RunFixedUpdates()
    {
        int n = _fixed.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _fixed[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.FixedUpdate(); } catch (Exception e) { Report(c, "FixedUpdate", e); }
        }
    }

    internal void RunUpdates()
    {
        int n = _update.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _update[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); } catch (Exception e) { Report(c, "Update", e); }
        }
    }

    internal void RunLateUpdates()
    {
        int n = _late.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _late[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.LateUpdate(); } catch (Exception e) { Report(c, "LateUpdate", e); }
        }
    }

    internal void RunSystemsFixed(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].FixedStep(dt); } catch (Exception e) { ReportSystem(_systems[i], "FixedStep", e); }
        }
    }

    internal void RunSystemsFrame(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].FrameStep(dt); } catch (Exception e) { ReportSystem(_systems[i], "FrameStep", e); }
        }
    }

    internal void RunSystemsAfterLate(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].AfterLateUpdate(dt); } catch (Exception e) { ReportSystem(_systems[i], "AfterLateUpdate", e); }
        }
    }

    private void ReportSystem(ISceneSystem s, string what, Exception e)
        => Runtime.Log.Fault($"{what} of scene system {s.GetType().Name} in '{Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private void Guard(Component c, Action<Component> call, string what)
    {
        try { call(c); } catch (Exception e) { Report(c, what, e); }
    }

    /// <summary>A fault in one component is logged with where it happened; the game goes on.</summary>
    internal void Report(Component c, string what, Exception e)
        => Runtime.Log.Fault($"{what} of {c.GetType().Name} on '{c.GameObject.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ---------- destruction ----------

    /// <summary>Destroys the object (and its children) at the end of this frame, or once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        if (go.IsDestroyed || go.Scene != this) return;
        if (delay <= 0f) go.DestroyQueued = true;
        _destroyQueue.Add((go, null, Runtime.Time.Time + MathF.Max(0f, delay)));
    }

    public void Destroy(Component c, float delay = 0f)
    {
        if (c.IsDestroyed || c.GameObject.Scene != this) return;
        _destroyQueue.Add((null, c, Runtime.Time.Time + MathF.Max(0f, delay)));
    }

    /// <summary>Runs the queued destructions that are due; called at the end of every frame.</summary>
    internal void ProcessDestroyQueue()
    {
        float now = Runtime.Time.Time;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, comp, at) = _destroyQueue[i];
            if (at > now) continue;
            _destroyQueue.RemoveAt(i--);
            if (obj is not null) DestroyImmediate(obj);
            else if (comp is not null) DestroyComponentImmediate(comp);
        }
    }

    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Disable the whole tree first so OnDisable sees intact siblings, then destroy leaves up.
        MarkDestroying(go);
        if (go.ActiveInHierarchy) DisableTree(go);
        DestroyTree(go);
        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
    }

    private static void MarkDestroying(GameObject go)
    {
        go.Destroying = true;
        foreach (var child in go.Transform.ChildList) MarkDestroying(child.GameObject);
    }

    private void DisableTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        OnObjectDeactivated(go);
        foreach (var child in go.Transform.ChildList) DisableTree(child.GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(go.Transform.GetChild(i).GameObject);
        var comps = go.ComponentList;
        for (int i = comps.Count - 1; i >= 0; i--) FinishComponent(comps[i]);
        go.IsDestroyed = true;
        _objects.Remove(go);
        if (_byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
        go.SetDestroyedActivity();
    }

    public void DestroyComponentImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) CallDisable(c);
        FinishComponent(c);
        c.GameObject.RemoveComponentInternal(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken) Guard(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        _fixed.Remove(c); _update.Remove(c); _late.Remove(c);
        Scheduler.Cancel(c, null);
        Routines.StopAll(c);
    }

    internal void EndOfFrame()
    {
        ProcessDestroyQueue();
        _fixed.Compact(); _update.Compact(); _late.Compact();
        Scheduler.Compact();
        Routines.Compact();
    }

    /// <summary>True while <see cref="Unload"/> destroys the objects: systems that shut down afterwards may skip per-object clean-up.</summary>
    internal bool DestroyingAll { get; private set; }

    /// <summary>Tears the scene down: every object not marked to survive is destroyed.</summary>
    internal void Unload(List<GameObject> survivors)
    {
        DestroyingAll = true;
        foreach (var go in _objects.ToArray())
        {
            if (go.IsDestroyed || go.Transform.Parent is not null) continue;
            if (go.SurvivesSceneLoad) { survivors.Add(go); continue; }
            DestroyImmediate(go);
        }
        DestroyingAll = false;
        // Survivors leave this scene's systems (draw lists, physics world) before those shut down;
        // the new scene enables them again, so they register there. Their routines carry over.
        foreach (var go in survivors) DisableForMove(go);
        foreach (var s in _systems) s.Shutdown();
        _systems.Clear();
        _destroyQueue.Clear();
        IsUnloaded = true;
    }

    /// <summary>Moves a surviving root object (with its subtree) into this scene without waking it again.</summary>
    internal void Adopt(GameObject root, Scene from)
    {
        void Move(GameObject go)
        {
            from.ForgetForMove(go);
            go.Scene = this;
            Register(go);
            foreach (var c in go.ComponentList)
            {
                var info = ComponentTypeInfo.Of(c.GetType());
                if (info.HasFixedUpdate) _fixed.Add(c);
                if (info.HasUpdate) _update.Add(c);
                if (info.HasLateUpdate) _late.Add(c);
                // Its scheduled calls and routines go on in the new scene; a Start still owed is kept.
                Scheduler.TakeFrom(from.Scheduler, c);
                Routines.TakeFrom(from.Routines, c);
                if (c.StartQueued && !c.Started) _pendingStart.Add(c);
            }
            foreach (var child in go.Transform.ChildList) Move(child.GameObject);
        }
        Move(root);
        EnableAfterMove(root);
    }

    private void DisableForMove(GameObject go)
    {
        foreach (var c in go.ComponentList) if (c.EnabledCalled) CallDisable(c);
        foreach (var child in go.Transform.ChildList) DisableForMove(child.GameObject);
    }

    /// <summary>Queues the moved components for the build's enable pass (they are awake already).</summary>
    private void EnableAfterMove(GameObject go)
    {
        foreach (var c in go.ComponentList) if (c.IsActiveAndEnabled) _deferredAwake.Add(c);
        foreach (var child in go.Transform.ChildList) EnableAfterMove(child.GameObject);
    }

    private void ForgetForMove(GameObject go)
    {
        _objects.Remove(go);
        if (_byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
        foreach (var c in go.ComponentList) { _fixed.Remove(c); _update.Remove(c); _late.Remove(c); }
    }
}
