using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>Shifts a material's main texture by a fixed step at a fixed interval while enabled (a
/// running LED sign, moving light strips). The offset keeps growing; a texture that repeats shows it
/// as an endless scroll. Disabling stops the steps where they are; enabling starts them again.</summary>
public sealed class MaterialTextureAnimation : Component
{
    public const string MainTex = "_MainTex";

    public Material? mat;
    public Vector2 OffSet;
    public float Latency;

    protected override void OnEnable() => Launch(MaterialAnimation());

    protected override void OnDisable() => StopAllSequences();

    public IEnumerator<object?> MaterialAnimation()
    {
        // One wait, yielded again and again: a steady sign costs nothing per step.
        var wait = Wait.Seconds(Latency);
        while (true)
        {
            wait.Seconds = Latency;
            yield return wait;
            if (mat != null)
            {
                mat.SetTextureOffset(MainTex, mat.GetTextureOffset(MainTex) + OffSet);
            }
        }
    }
}
