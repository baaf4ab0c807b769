using System.Numerics;

namespace TuneGarage.Engine.Raylib;

/// <summary>What every mesh shader of one camera pass shares: view position, lights, sky and fog.</summary>
internal sealed class SceneLighting
{
    public const int MaxPoints = 8;

    public readonly Vector3[] PointPositions = new Vector3[MaxPoints];
    public readonly Vector3[] PointColors = new Vector3[MaxPoints];
    public readonly float[] PointRanges = new float[MaxPoints];

    /// <summary>1 for a light drawn per vertex, 0 per pixel.</summary>
    public readonly float[] PointPerVertex = new float[MaxPoints];
    private readonly float[] _scores = new float[MaxPoints];
    public int PointCount;
    public Vector3 ViewPosition;
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));
    public Vector3 LightColor;
    public Vector3 SkyTop;
    public Vector3 SkyHorizon;
    public Vector3 Ground;
    public Vector4 Fog;

    /// <summary>Scaled running time, for shaders that move (wind).</summary>
    public float Time;

    /// <summary>Gathers the world's lights: the first live directional one, and the lit point lights the
    /// camera is nearest relative to their range (a night street has more lamps than the shader takes,
    /// and a flame at the car's tail must win over a lamp down the road).</summary>
    public void Gather(World world, Camera camera, int maxPoints = MaxPoints)
    {
        maxPoints = Math.Clamp(maxPoints, 0, MaxPoints);
        ViewPosition = camera.Node.WorldPosition;
        // Wrapped each hour so the float keeps its precision over a long session (the sway skips once an hour).
        Time = (float)(world.Clock.Time % 3600.0);
        LightColor = Vector3.Zero;
        PointCount = 0;
        var haveSun = false;
        foreach (var light in world.Rendering.Lights)
        {
            if (!light.IsLit)
            {
                continue;
            }

            var color = Bridge.Rgb(light.Color) * light.Intensity;
            if (light.Kind == LightKind.Directional)
            {
                if (!haveSun)
                {
                    haveSun = true;
                    LightDirection = light.Node.ForwardDirection;
                    LightColor = color;
                }

                continue;
            }

            var position = light.Node.WorldPosition;
            var score = light.RankFor(Vector3.Distance(position, ViewPosition));
            int slot;
            if (maxPoints == 0)
            {
                continue;
            }

            if (PointCount < maxPoints)
            {
                slot = PointCount++;
            }
            else
            {
                slot = Farthest();
                if (_scores[slot] <= score)
                {
                    continue;
                }
            }

            PointPositions[slot] = position;
            PointColors[slot] = color;
            PointRanges[slot] = light.Range;
            PointPerVertex[slot] = light.PerPixel ? 0f : 1f;
            _scores[slot] = score;
        }

        SkyTop = Bridge.Rgb(camera.SkyTop);
        SkyHorizon = Bridge.Rgb(camera.SkyHorizon);
        if (!camera.Sky)
        {
            // A studio with no sky still needs something for the paint to reflect.
            var clear = Bridge.Rgb(camera.ClearColor);
            SkyTop = Vector3.Lerp(clear, new Vector3(0.85f, 0.88f, 0.95f), 0.55f);
            SkyHorizon = Vector3.Lerp(clear, new Vector3(0.45f, 0.48f, 0.55f), 0.5f);
        }

        Ground = SkyHorizon * 0.18f + new Vector3(0.03f);
        Fog = new Vector4(Bridge.Rgb(camera.FogColor), MathF.Max(0f, camera.FogDensity));
    }

    private int Farthest()
    {
        var worst = 0;
        for (var i = 1; i < PointCount; i++)
        {
            if (_scores[i] > _scores[worst])
            {
                worst = i;
            }
        }

        return worst;
    }
}
