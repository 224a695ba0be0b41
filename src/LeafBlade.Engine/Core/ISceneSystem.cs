namespace LeafBlade.Engine.Core;

/// <summary>
/// A per-scene service the loop drives besides components: the physics world, animators, particles.
/// Within a physics step it runs after every component's FixedUpdate; within a frame after updates,
/// scheduled calls and routines, and before LateUpdate.
/// </summary>
public interface ISceneSystem
{
    /// <summary>Lower runs first.</summary>
    int Order => 0;
    void FixedStep(float dt) { }
    void FrameStep(float dt) { }
    /// <summary>After every LateUpdate of the frame (cameras have moved; drawing state is final).</summary>
    void AfterLateUpdate(float dt) { }
    /// <summary>The scene is being unloaded; release what the system holds.</summary>
    void Shutdown() { }
}
