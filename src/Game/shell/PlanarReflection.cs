using System.Numerics;
using TuneGarage.Engine;

namespace VelmoraV2;

/// <summary>
/// Makes a flat surface a mirror: each time a camera is about to draw the surface's object, the scene
/// is drawn once more, mirrored in the surface's plane (through the object's position, its up direction
/// as normal), from a hidden camera kept for that viewing camera, into its own 512 × 512 target that
/// the surface's materials read as "_ReflectionTex". A class-wide flag (one per world) stops a mirror
/// seen in a mirror from rendering again while a pass runs. Layer 4 is never reflected.
/// </summary>
public sealed class PlanarReflection : Component, IRenderObjectHook
{
    private const int NeverReflectedLayerBit = 16;
    private const float ClipPlaneOffset = 0.01f;

    public int m_ReflectionSize = 256;
    public int m_ReflectLayers = ~0;
    public Dictionary<Camera, Camera> m_ReflectionCameras = new();
    public RenderTexture? m_ReflectionTexture;
    public int m_OldReflectionTextureSize;

    /// <summary>Set while any reflection pass of any mirror in the world is rendering.</summary>
    public bool s_InsideRendering
    {
        get => World.Slot<RenderingFlag>().Set;
        set => World.Slot<RenderingFlag>().Set = value;
    }

    public void WillRenderObject(Camera camera)
    {
        var renderer = FindComponent<MeshRenderer>();
        if (!IsLive || renderer == null || renderer.SharedMaterial == null || !renderer.IsLive)
        {
            return;
        }

        var cam = Camera.CurrentRendering(World);
        if (cam == null || s_InsideRendering)
        {
            return;
        }

        s_InsideRendering = true;
        try
        {
            Reflect(renderer, cam);
        }
        finally
        {
            // However the pass ends, the next one must be able to run and culling must be back to normal.
            World.Rendering.InvertCulling = false;
            s_InsideRendering = false;
        }
    }

    private void Reflect(MeshRenderer renderer, Camera cam)
    {
        CreateMirrorObjects(cam, out var reflectionCamera);
        var pos = Node.WorldPosition;
        var normal = Node.UpDirection;
        UpdateCameraModes(cam, reflectionCamera);

        var d = -Vector3.Dot(normal, pos) - ClipPlaneOffset;
        var reflectionPlane = new Vector4(normal, d);
        var reflection = Matrix4x4.Identity;
        CalculateReflectionMatrix(ref reflection, reflectionPlane);
        var oldPos = cam.Node.WorldPosition;
        var newPos = Vector3.Transform(oldPos, reflection);
        reflectionCamera!.ViewOverride = reflection * cam.ViewMatrix;

        var clipPlane = CameraSpacePlane(reflectionCamera, pos, normal, 1f);
        reflectionCamera.ProjectionOverride = cam.ObliqueProjection(clipPlane);
        reflectionCamera.CullingMask = m_ReflectLayers & ~NeverReflectedLayerBit;
        reflectionCamera.DrawRect = ScreenRect(renderer.Mesh!, renderer.Node.WorldMatrix * cam.ViewMatrix * cam.ProjectionMatrix);
        reflectionCamera.Target = m_ReflectionTexture;

        World.Rendering.InvertCulling = true;
        reflectionCamera.Node.WorldPosition = newPos;
        var angles = cam.Node.WorldRotation;
        var euler = SpatialMath.AnglesFromRotation(angles);
        reflectionCamera.Node.LocalRotation = SpatialMath.RotationFromAngles(0f, euler.Y, euler.Z);
        reflectionCamera.Render();
        reflectionCamera.Node.WorldPosition = oldPos;
        World.Rendering.InvertCulling = false;

        foreach (var material in renderer.SharedMaterials)
        {
            if (material != null && material.HasTexture("_ReflectionTex"))
            {
                material.SetTextureProperty("_ReflectionTex", m_ReflectionTexture);
            }
        }
    }

    // Where the surface lies on the viewing camera's screen, a little wider for the bilinear read at its
    // edge: the reflection is only ever read there. The whole target when none of it lies in front.
    internal static System.Numerics.Vector4? ScreenRect(Mesh mesh, in Matrix4x4 toClip)
    {
        if (TuneGarage.Game.Shell.ScreenFootprint.Of(mesh, toClip) is not { } r)
        {
            return null;
        }

        const float pad = 0.01f;
        return new System.Numerics.Vector4(
            Math.Clamp(r.X - pad, 0f, 1f), Math.Clamp(r.Y - pad, 0f, 1f), Math.Clamp(r.Z + pad, 0f, 1f), Math.Clamp(r.W + pad, 0f, 1f));
    }

    /// <summary>Makes the target when it is missing (or its size changed), and finds or makes the
    /// reflection camera of <paramref name="currentCamera"/>.</summary>
    public void CreateMirrorObjects(Camera currentCamera, out Camera? reflectionCamera)
    {
        reflectionCamera = null;
        m_ReflectionSize = 512;
        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != m_ReflectionSize)
        {
            if (m_ReflectionTexture != null)
            {
                World.Renderer.Release(m_ReflectionTexture);
            }

            // Scenes are built in code and never saved, so the target needs no "not saved" mark; its
            // depth buffer and power-of-two size come with every render target.
            m_ReflectionTexture = new RenderTexture("__MirrorReflection" + InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture), m_ReflectionSize, m_ReflectionSize);
            m_OldReflectionTextureSize = m_ReflectionSize;
        }

        if (m_ReflectionCameras.TryGetValue(currentCamera, out var stored))
        {
            reflectionCamera = stored;
            return;
        }

        var id = InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var forId = currentCamera.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Our cameras carry their sky themselves and flares are drawn for screen cameras only, so the
        // hidden camera needs no sky-box or flare-layer part; nothing is saved with a scene here.
        var o = World.Graph.CreateObject("Mirror Refl Camera id" + id + " for " + forId);
        o.Node.LocalPosition = Node.WorldPosition;
        o.Node.LocalRotation = Node.WorldRotation;
        reflectionCamera = o.AddComponent<Camera>(c => c.Enabled = false);
        m_ReflectionCameras[currentCamera] = reflectionCamera;
    }

    /// <summary>Copies the view settings of <paramref name="src"/> to <paramref name="dest"/>.</summary>
    public static void UpdateCameraModes(Camera src, Camera? dest)
    {
        if (dest == null)
        {
            return;
        }

        dest.Clear = src.Clear;
        dest.ClearColor = src.ClearColor;
        // Our cameras carry their sky themselves: the gradient and its colours stand for the sky box.
        dest.Sky = src.Sky;
        if (src.Sky)
        {
            dest.SkyTop = src.SkyTop;
            dest.SkyHorizon = src.SkyHorizon;
        }

        dest.FogColor = src.FogColor;
        dest.FogDensity = src.FogDensity;
        dest.Far = src.Far;
        dest.Near = src.Near;
        dest.Orthographic = src.Orthographic;
        dest.FieldOfView = src.FieldOfView;
        dest.OrthoSize = src.OrthoSize;
    }

    /// <summary>
    /// The reflection through <paramref name="plane"/> (n, d: n · x + d = 0, n of unit length), for our
    /// row-vector matrices: the 3 × 3 part is I − 2 n nᵀ and the translation −2 d n sits in the fourth row.
    /// </summary>
    public static void CalculateReflectionMatrix(ref Matrix4x4 reflectionMat, Vector4 plane)
    {
        reflectionMat.M11 = 1f - 2f * plane.X * plane.X;
        reflectionMat.M21 = -2f * plane.X * plane.Y;
        reflectionMat.M31 = -2f * plane.X * plane.Z;
        reflectionMat.M41 = -2f * plane.W * plane.X;

        reflectionMat.M12 = -2f * plane.Y * plane.X;
        reflectionMat.M22 = 1f - 2f * plane.Y * plane.Y;
        reflectionMat.M32 = -2f * plane.Y * plane.Z;
        reflectionMat.M42 = -2f * plane.W * plane.Y;

        reflectionMat.M13 = -2f * plane.Z * plane.X;
        reflectionMat.M23 = -2f * plane.Z * plane.Y;
        reflectionMat.M33 = 1f - 2f * plane.Z * plane.Z;
        reflectionMat.M43 = -2f * plane.W * plane.Z;

        reflectionMat.M14 = 0f;
        reflectionMat.M24 = 0f;
        reflectionMat.M34 = 0f;
        reflectionMat.M44 = 1f;
    }

    /// <summary>The plane through <paramref name="pos"/> (moved 0.01 along the normal) in the camera's
    /// view space, facing <paramref name="sideSign"/> × the normal.</summary>
    public static Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        var offsetPos = pos + normal * ClipPlaneOffset;
        var m = cam.ViewMatrix;
        var cpos = Vector3.Transform(offsetPos, m);
        var cnormal = Vector3.TransformNormal(normal, m);
        cnormal = cnormal.Length() > 0.00001f ? Vector3.Normalize(cnormal) * sideSign : Vector3.Zero;
        return new Vector4(cnormal, -Vector3.Dot(cpos, cnormal));
    }

    protected override void OnDisable()
    {
        if (m_ReflectionTexture != null)
        {
            World.Renderer.Release(m_ReflectionTexture);
            m_ReflectionTexture = null;
        }

        foreach (var kv in m_ReflectionCameras)
        {
            World.Graph.DestroyImmediate(kv.Value.Object);
        }

        m_ReflectionCameras.Clear();
    }

    /// <summary>The class-wide "inside rendering" flag, kept per world.</summary>
    public sealed class RenderingFlag
    {
        public bool Set;
    }
}
