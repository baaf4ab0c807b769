/*
 * Checks the small components that reload a scene, change to another or quit the game, triggered
 * by a direct call, a key press or the network state. Each test creates a Build, which registers
 * three scenes and loads one, then attaches the component under test with Add, acts and ticks the
 * world. The scene builder counts its own runs in Builds, so a reload shows up as a second build
 * even though the active scene's name and index stay the same.
 */
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class NavigationTests
{
    /// <summary>A build of three empty scenes, "Menu" at index 0 and "TuningScene" at 1, counting builds.</summary>
    private sealed class Build
    {
        public readonly World World = HeadlessHost.Create();
        public readonly Dictionary<string, int> Builds = new();

        public Build(string start = "TuningScene")
        {
            // The order of this array fixes the build indexes: Menu 0, TuningScene 1, Track 2.
            // Play(2) and the ActiveSceneIndex check depend on it.
            foreach (var name in new[] { "Menu", "TuningScene", "Track" })
            {
                World.Scenes.Register(name, w => Count(w, name));
            }

            World.Scenes.LoadNow(start);
        }

        public ScriptedInput Input => HeadlessHost.InputOf(World);

        public T Add<T>(Action<T>? configure = null) where T : Component, new() =>
            World.Graph.CreateObject(typeof(T).Name).AddComponent(configure);

        private IEnumerable<float> Count(World world, string name)
        {
            // This is an iterator, so the count goes up when the scene loader starts stepping
            // through it, not when the registered delegate is called.
            Builds[name] = Builds.GetValueOrDefault(name) + 1;
            world.Graph.CreateObject(name + "Root");
            yield return 1f;
        }
    }

    public static TheoryData<string> Reloads => new() { "Restart", "SceneRestart", "TryAgain" };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void Each_reload_builds_the_active_scene_afresh(string how)
    {
        var b = new Build();
        Action reload = how switch
        {
            "Restart" => b.Add<Restart>().RestTheGame,
            "SceneRestart" => b.Add<SceneRestart>().RestartScene,
            _ => b.Add<Internet>().TryAgain,
        };

        reload();
        b.World.Tick();

        // One build comes from the constructor's LoadNow and the second from the reload.
        Assert.Equal(2, b.Builds["TuningScene"]);
        Assert.Equal(("TuningScene", 1), (b.World.Scenes.ActiveSceneName, b.World.Scenes.ActiveSceneIndex));
        Assert.Empty(b.World.Faults);
    }

    [Fact]
    public void Play_loads_the_bound_build_index()
    {
        var b = new Build("Menu");
        b.Add<Internet>().Play(2);
        b.World.Tick();
        Assert.Equal("Track", b.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Quit_without_a_key_never_quits()
    {
        var b = new Build();
        Assert.Equal(Key.None, b.Add<Quit>().esc);
        // Key.None is pressed as well, because it equals the component's esc value: a plain
        // comparison with the pressed key would take it for a match.
        foreach (var key in new[] { Key.Escape, Key.Q, Key.Enter, Key.None })
        {
            b.Input.Press(key);
            b.World.Tick();
        }

        Assert.False(b.World.App.QuitRequested);
    }

    [Theory]
    [InlineData("ExitButton", Key.Escape, Key.Q)]
    [InlineData("Quit", Key.Q, Key.Escape)]
    public void A_quit_component_quits_on_its_key_only(string component, Key quits, Key other)
    {
        var b = new Build();
        // Quit has no key of its own and needs one assigned, while ExitButton is tested with its
        // default. The cast gives both arms of the conditional a common type.
        _ = component == "Quit" ? b.Add<Quit>(q => q.esc = Key.Q) : (Component)b.Add<ExitButton>();
        b.Input.Press(other);
        b.World.Tick();
        Assert.False(b.World.App.QuitRequested);
        b.Input.Press(quits);
        b.World.Tick();
        Assert.True(b.World.App.QuitRequested);
    }

    [Fact]
    public void The_restart_key_is_R_by_default_and_return_loads_its_scene()
    {
        var b = new Build("Track");
        Assert.Equal(Key.R, b.Add<RestartScene>(r => r.Scene = "Track").RestartKey);
        // A different key goes first, so the single build counted here shows that the later reload
        // comes from R and not from just any key.
        b.Input.Press(Key.T);
        b.World.Tick();
        Assert.Equal(1, b.Builds["Track"]);
        b.Input.Press(Key.R);
        b.World.Tick();
        Assert.Equal(2, b.Builds["Track"]);

        b.Add<ChangeSceneWithReturn>(r => r.scene = "Menu");
        b.Input.Press(Key.Enter);
        b.World.Tick();
        Assert.Equal("Menu", b.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, true)]
    [InlineData(NetworkReachability.Reachable, false)]
    public void Exit_quits_only_when_there_is_no_network_at_all(NetworkReachability reach, bool quits)
    {
        var b = new Build();
        // The probe is replaced before Exit is added, so the component sees the chosen
        // reachability from its first frame.
        b.World.Network.ReachabilityProbe = () => reach;
        b.Add<Exit>();
        b.World.Tick();
        Assert.Equal(quits, b.World.App.QuitRequested);
    }
}
