/*
 * Supplies small behaviours and a scene helper for engine tests that don't need UI. HookRecorder
 * turns each lifecycle hook into a "label.hook" line, so a test can compare the order of calls as
 * a list of strings. RoutineHost gives tests a public way to start a routine, and TestScenes loads
 * a scene with no content of its own.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Routines;
using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.Tests.Support;

/// <summary>A behaviour that writes every hook it gets into a shared journal.</summary>
public class HookRecorder : Behaviour
{
    /// <summary>
    /// Settable so that several recorders can be given one list; their labels then tell the
    /// interleaved entries apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("step");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDestroyed() => Note("destroyed");
}

/// <summary>Runs whatever routine the test hands it.</summary>
public class RoutineHost : Behaviour
{
    public Routine Run(IEnumerator body) => StartRoutine(body);
}

public static class TestScenes
{
    public static Scene Empty(HeadlessHost host, string name = "Test")
    {
        // Registers a name once per host, so a second call with the same name goes straight to
        // loading.
        if (!host.Runtime.Scenes.IsRegistered(name)) host.Runtime.Scenes.Register(name, _ => { });
        return host.Runtime.Scenes.Load(name);
    }
}
