using System.Numerics;

namespace TuneGarage.Engine;

public enum CameraClear
{
    Color,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A camera looking along its node's forward (+Z) direction, y up. Cameras draw in depth order; one
/// with a <see cref="Target"/> draws into that texture, and is drawn before the cameras that show it.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;

    /// <summary>Orthographic half height in world units.</summary>
    public float OrthoSize = 5f;
    public float Near = 0.1f;
    public float Far = 500f;
    public float Depth;

    /// <summary>Layers drawn: bit n for layer n.</summary>
    public int CullingMask = ~0;

    public ColorF ClearColor = new(0.05f, 0.06f, 0.08f, 1f);
    public CameraClear Clear = CameraClear.Color;
    public RenderTexture? Target;

    /// <summary>When set, replace the computed matrices (planar reflections, canvas rigs).</summary>
    public Matrix4x4? ViewOverride;
    public Matrix4x4? ProjectionOverride;

    /// <summary>Draw a sky gradient behind the scene instead of a flat clear.</summary>
    public bool Sky;
    public ColorF SkyTop = new(0.35f, 0.55f, 0.85f, 1f);
    public ColorF SkyHorizon = new(0.8f, 0.85f, 0.9f, 1f);

    /// <summary>Fog colour and density (0 for none).</summary>
    public ColorF FogColor = new(0.5f, 0.55f, 0.6f, 1f);
    public float FogDensity;

    public float OrthoSizeValue => OrthoSize;

    /// <summary>Pixel size of what this camera draws into.</summary>
    public Vector2 ViewportSize => Target != null ? new Vector2(Target.Width, Target.Height) : World.Input.ScreenSize;

    public float Aspect
    {
        get
        {
            var s = ViewportSize;
            return s.Y > 0 ? s.X / s.Y : 16f / 9f;
        }
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            if (ViewOverride.HasValue)
            {
                return ViewOverride.Value;
            }

            var pos = Node.WorldPosition;
            return Matrix4x4.CreateLookAt(pos, pos + Node.ForwardDirection, Node.UpDirection);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (ProjectionOverride.HasValue)
            {
                return ProjectionOverride.Value;
            }

            return Orthographic
                ? Matrix4x4.CreateOrthographic(OrthoSize * 2f * Aspect, OrthoSize * 2f, Near, Far)
                : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * SpatialMath.Deg2Rad, Aspect, Near, Far);
        }
    }

    /// <summary>The world-space ray through a point in this camera's viewport pixels (origin top-left).</summary>
    public Ray RayThroughScreenPoint(Vector2 screenPoint)
    {
        var size = ViewportSize;
        var ndcX = size.X > 0 ? screenPoint.X / size.X * 2f - 1f : 0f;
        var ndcY = size.Y > 0 ? 1f - screenPoint.Y / size.Y * 2f : 0f;
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inv);
        var near = Unproject(new Vector4(ndcX, ndcY, 0f, 1f), inv);
        var far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inv);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>Screen pixels of a world point, and whether it is in front of the camera.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world, out bool inFront)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        inFront = clip.W > 0f;
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return Vector2.Zero;
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var size = ViewportSize;
        return new Vector2((ndc.X + 1f) * 0.5f * size.X, (1f - ndc.Y) * 0.5f * size.Y);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inv)
    {
        var p = Vector4.Transform(ndc, inv);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>The camera tagged "MainCamera" that is live, else the first live camera without a target.</summary>
    public static Camera? Main(World world)
    {
        Camera? fallback = null;
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsLive || c.Target != null)
            {
                continue;
            }

            if (c.Object.Tag == "MainCamera")
            {
                return c;
            }

            fallback ??= c;
        }

        return fallback;
    }
}
