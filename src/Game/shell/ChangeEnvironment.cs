namespace TuneGarage.Game.Shell;

/// <summary>
/// Shows one of the showroom's looks and makes its reflection the one the car paint shows: each look
/// has its own reflection probe, captured from inside that look, in the same order as the looks.
/// An index outside either list changes nothing.
/// </summary>
public sealed class ChangeEnvironment : Component
{
    public List<SceneObject> environment = [];
    public List<ReflectionProbe> Reflection = [];

    public void ChangeEnvironmentVoid(int i)
    {
        if (i < 0 || i >= environment.Count || i >= Reflection.Count)
        {
            return;
        }

        foreach (var look in environment)
        {
            World.Graph.ActivateObject(look, false);
        }

        World.Graph.ActivateObject(environment[i], true);
        // The scene's reflection is the one live probe: the chosen look's, captured afresh.
        for (var j = 0; j < Reflection.Count; j++)
        {
            Reflection[j].Enabled = j == i;
        }

        Reflection[i].RenderProbe();
    }
}
