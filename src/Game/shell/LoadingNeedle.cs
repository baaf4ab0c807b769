namespace TuneGarage.Game.Shell;

/// <summary>
/// Shows a gauge needle node's turn on its needle image: the node turns about its local Z axis
/// (negative is clockwise, as seen facing the screen) and the image turns clockwise from a rest angle.
/// </summary>
public sealed class LoadingNeedle : Component
{
    public NodeTransform? Needle;
    public UiImage? Image;

    /// <summary>Where the needle points at rest, in screen degrees clockwise from pointing right.</summary>
    public float RestDegrees = 190f;

    protected override void LateFrame()
    {
        if (Needle == null || Image == null)
        {
            return;
        }

        var z = Needle.LocalAngles.Z;
        var signed = z > 180f ? z - 360f : z;
        Image.RotationDegrees = RestDegrees - signed;
    }
}
