namespace TuneGarage.Engine;

/// <summary>A component that wants to know when a camera is about to draw the mesh renderer on its
/// object: called once per camera per frame, before that camera draws anything, while
/// <see cref="Camera.CurrentRendering"/> is the camera. Rendering another camera from here is allowed.</summary>
public interface IRenderObjectHook
{
    void WillRenderObject(Camera camera);
}
