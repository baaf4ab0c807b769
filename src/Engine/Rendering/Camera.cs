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

    /// <summary>When set, the part of the target this camera draws into: (x0, y0, x1, y1) as fractions
    /// of its width and height, y up as in texture coordinates. The rest is cleared but not drawn
    /// (a mirror only needs what its surface can show).</summary>
    public Vector4? DrawRect;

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

    /// <summary>Renders into a floating-point target and tone-maps; forbidden, the camera renders 8-bit.</summary>
    public bool AllowHDR = true;

    /// <summary>Lets the renderer lower this camera's render scale when frames run over budget.</summary>
    public bool AllowDynamicResolution;

    /// <summary>
    /// Keeps what it drew in its target: a render draws only the drawables made since the last one,
    /// over what is there, until <see cref="RedrawAll"/> asks for a clear and everything again (the
    /// first render always is one). Right for a canvas whose stamps only ever pile up, each on top of
    /// the ones before; whatever removes, moves or reorders what was drawn must ask for the redraw.
    /// </summary>
    public bool KeepsDrawn;

    /// <summary>A render starts from a copy of this target (same size) instead of the clear colour:
    /// what another camera keeps drawn, with this camera's own drawables over it.</summary>
    public RenderTexture? ClearFrom;

    private bool _redrawAll = true;
    private int _drawnThrough;

    /// <summary>The next render clears and draws everything it sees.</summary>
    public void RedrawAll() => _redrawAll = true;

    /// <summary>What the target holds is already what the camera would draw now (what it drew, made
    /// into one image that replaced the drawables): the next render draws only newer ones.</summary>
    public void MarkDrawn()
    {
        _redrawAll = false;
        _drawnThrough = World.Graph.LastCreationOrder;
    }

    /// <summary>Whether this render starts from a cleared target.</summary>
    public bool ClearsThisRender => !KeepsDrawn || _redrawAll;

    /// <summary>Whether this render draws <paramref name="drawable"/> (layers aside): every one,
    /// unless the camera keeps what it drew and the drawable was already there at its last render.</summary>
    public bool DrawsThisRender(Component drawable) => ClearsThisRender || drawable.CreationOrder > _drawnThrough;

    /// <summary>Called by the renderer once the camera has drawn into its target.</summary>
    internal void NoteRendered()
    {
        if (KeepsDrawn)
        {
            _redrawAll = false;
            _drawnThrough = World.Graph.LastCreationOrder;
        }
    }

    public float OrthoSizeValue => OrthoSize;

    /// <summary>Fraction of the resolution this camera renders at now.</summary>
    public float RenderScale => AllowDynamicResolution ? World.Rendering.DynamicResolution.Scale : 1f;

    /// <summary>Renders this camera now, into its target (a disabled camera too: that is how cameras that
    /// render only when asked are drawn). Does nothing while the object is inactive.</summary>
    public void Render()
    {
        if (Object.ActiveInHierarchy && !Destroyed)
        {
            World.Renderer.RenderCamera(World, this);
        }
    }

    /// <summary>The camera being drawn right now, or none outside rendering.</summary>
    public static Camera? CurrentRendering(World world) => world.Rendering.CurrentCamera;

    /// <summary>
    /// This camera's projection with its near plane replaced by <paramref name="cameraSpacePlane"/>
    /// (a, b, c, d with a·x + b·y + c·z + d ≥ 0 on the side kept, in view space): what lies behind the
    /// plane is clipped, and the far plane is tilted as little as the depth range allows.
    /// </summary>
    public Matrix4x4 ObliqueProjection(Vector4 cameraSpacePlane)
    {
        var p = ProjectionMatrix;
        if (!Matrix4x4.Invert(p, out var inverse))
        {
            return p;
        }

        // The view-space corner of the frustum farthest from the plane's side: clip x, y at the plane
        // normal's signs, at the far depth (1 in our 0..1 range).
        var cornerClip = new Vector4(MathF.Sign(cameraSpacePlane.X), MathF.Sign(cameraSpacePlane.Y), 1f, 1f);
        var corner = Vector4.Transform(cornerClip, inverse);
        var wColumn = new Vector4(p.M14, p.M24, p.M34, p.M44);
        var denominator = Vector4.Dot(cameraSpacePlane, corner);
        if (MathF.Abs(denominator) < 1e-12f)
        {
            return p;
        }

        // Depth = the plane scaled so that depth reaches w (the far end) at that corner.
        var c = cameraSpacePlane * (Vector4.Dot(wColumn, corner) / denominator);
        p.M13 = c.X;
        p.M23 = c.Y;
        p.M33 = c.Z;
        p.M43 = c.W;
        return p;
    }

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
