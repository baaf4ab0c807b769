/*
 * Supplies small components that tests attach to scene objects to make engine behaviour visible
 * from outside.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

/// <summary>Writes each lifecycle step it receives into a shared journal.</summary>
internal sealed class Journal : Component
{
    /// <summary>
    /// Tests put their own list here while adding the component, so that several journals can share
    /// one order of events.
    /// </summary>
    public List<string> Log = new();
    public string Tag = "";

    protected internal override void OnCreate() => Log.Add(Tag + ":create");
    protected internal override void OnEnable() => Log.Add(Tag + ":enable");
    protected internal override void OnDisable() => Log.Add(Tag + ":disable");
    protected internal override void Start() => Log.Add(Tag + ":start");
    protected internal override void Frame() => Log.Add(Tag + ":frame");
    protected internal override void OnDestroy() => Log.Add(Tag + ":destroy");
}

/// <summary>
/// Has one field for each kind of reference that copying an object tree must handle.
/// </summary>
internal sealed class Holder : Component
{
    public SceneObject? Target;
    public Holder? Peer;
    public List<SceneObject> Items = new();
    public SceneObject? Outside;
}

internal sealed class Thrower : Component
{
    public int Frames;

    protected internal override void Frame()
    {
        // Counts before throwing, so the number of attempts stays known although the step fails.
        Frames++;
        throw new InvalidOperationException("boom");
    }
}

internal sealed class Plain : Component
{
}
