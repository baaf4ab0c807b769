using System.Numerics;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Moves a water surface's textures with the running (scaled) time and tells its material the
/// direction of the scene's directional light, (0.7, 0.7, 0, 0) when there is none or it is gone.
/// The offsets are worked out from the running time every frame, never accumulated, so they cannot drift.
/// It works on the renderer's own copy of the material, so other surfaces sharing the asset keep still.
/// </summary>
public sealed class UVScroller_water : Component
{
    public static readonly Vector4 FallbackLightDir = new(0.7f, 0.7f, 0f, 0f);

    public Material? mat;
    public float scrollSpeed = 0.02f;
    public NodeTransform? lightDir;

    protected override void Start()
    {
        mat = SceneGraph.FindComponent<MeshRenderer>(Object)?.Material;
        foreach (var light in World.Rendering.Lights)
        {
            if (light.Kind == LightKind.Directional && SceneGraph.IsAlive(light.Object))
            {
                lightDir = light.Node;
                break;
            }
        }
    }

    protected override void Frame()
    {
        if (mat == null)
        {
            return;
        }

        var t = (float)World.Clock.Time * scrollSpeed;
        mat.SetTextureOffset("_MainTex", new Vector2(t * 0.5f, t));
        mat.SetTextureOffset("_HeightTex", new Vector2(t * 0.5f, t));
        mat.SetTextureOffset("_FoamTex", new Vector2(t * 0.25f, t));
        if (lightDir != null && SceneGraph.IsAlive(lightDir.Object))
        {
            var f = lightDir.ForwardDirection;
            mat.SetVectorProperty("_WorldLightDir", new Vector4(f.X, f.Y, f.Z, 0f));
        }
        else
        {
            mat.SetVectorProperty("_WorldLightDir", FallbackLightDir);
        }
    }
}
