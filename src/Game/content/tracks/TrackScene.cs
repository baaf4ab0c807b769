using System.Numerics;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Driving;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The parts every track scene shares, each one building step: sky, light and the chase camera; the
/// ground, road, kerbs and barriers of the circuit; the player's car template made ready; and the
/// spawner with the driving and pause overlays and the reflection probe.
/// </summary>
public static class TrackScene
{
    /// <summary>The garage, where the pause overlay leads back to.</summary>
    public const string GarageScene = "TuningScene";

    public const float BarrierOffsetFromEdge = 3.2f;

    /// <summary>The layer of the track's ground collider, the surface rain lands on.</summary>
    public const int SurfaceLayer = 9;

    public static Camera Environment(World world, TrackTheme theme)
    {
        var settings = VehiclePhysics.GlobalSettings(world);
        settings.HeadlightsOn = theme.Headlights;
        settings.ExhaustFlameClips = DrivingSounds.FlameClips(world);
        var cameraObject = world.Graph.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58f;
            c.Near = 0.2f;
            c.Far = 1400f;
            c.Sky = true;
            c.SkyTop = theme.SkyTop;
            c.SkyHorizon = theme.SkyHorizon;
            c.ClearColor = theme.SkyHorizon;
            c.FogColor = theme.FogColor;
            c.FogDensity = theme.FogDensity;
        });
        var chase = cameraObject.AddComponent<ChaseCamera>();
        // Z held narrows the chase view (the chase camera sets the field of view every frame itself).
        cameraObject.AddComponent<CameraZoom>(z =>
        {
            z.Chase = chase;
            z.NormalFieldOfView = chase.BaseFieldOfView;
            z.ZoomedFieldOfView = 38f;
            z.FOW = chase.BaseFieldOfView;
        });
        SceneEffects.Install(world, camera, 0.95f, 0.6f);
        if (theme.CameraLight > 0f)
        {
            cameraObject.AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = new ColorF(0.85f, 0.9f, 1f);
                l.Intensity = theme.CameraLight;
                l.Range = 14f;
            });
        }

        cameraObject.AddComponent<SoundSource>();
        SceneSettings.CameraEffects(camera);
        SceneSettings.Add(world, isFirstScene: false);

        var sun = world.Graph.CreateObject("Sun");
        sun.Node.LocalRotation = SpatialMath.LookRotation(Vector3.Normalize(theme.SunDirection));
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = theme.SunColor;
            l.Intensity = theme.SunIntensity;
        });
        return camera;
    }

    /// <summary>The flat ground (one large collider), the road, kerbs and barriers.</summary>
    public static SceneObject Circuit(World world, TrackLayout layout, TrackTheme theme, float groundSize = 1600f)
    {
        var root = world.Graph.CreateObject("Circuit");
        var ground = world.Graph.CreateObject("Ground", root);
        ground.Layer = SurfaceLayer;
        ground.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(groundSize, 2f, groundSize);
            b.Center = new Vector3(0f, -1f, 0f);
        });
        var groundTexture = TrackArt.Ground(world, theme.Key + "_Ground", theme.GroundLow, theme.GroundHigh);
        var plane = new MeshBuilder();
        plane.AddPlane(new Vector2(groundSize, groundSize), SpatialMath.Up * TrackGeometry.GroundMeshHeight, new UvRect(0f, 0f, groundSize / 16f, groundSize / 16f));
        Draw(world, ground, "GroundMesh", plane.Build(theme.Key + "_Ground"),
            TrackArt.Material(world, theme.Key + "_GroundMat", ShaderKind.Lit, ColorF.White, groundTexture, 0.05f));

        var asphalt = TrackArt.Asphalt(world, theme.Key + "_Asphalt", theme.AsphaltLow, theme.AsphaltHigh, theme.RoadLines);
        Draw(world, root, "Road", TrackGeometry.Road(layout, theme.Key + "_Road"),
            TrackArt.Material(world, theme.Key + "_RoadMat", ShaderKind.Lit, ColorF.White, asphalt, theme.RoadGloss));
        var kerb = TrackArt.Kerb(world, theme.Key + "_Kerb", theme.KerbA, theme.KerbB);
        Draw(world, root, "Kerbs", TrackGeometry.Kerbs(layout, theme.Key + "_Kerbs"),
            TrackArt.Material(world, theme.Key + "_KerbMat", ShaderKind.Lit, ColorF.White, kerb, 0.2f));

        var barriers = world.Graph.CreateObject("Barriers", root);
        var barrierMesh = TrackGeometry.Barriers(world, barriers, layout, layout.RoadWidth * 0.5f + BarrierOffsetFromEdge,
            new Vector3(0.7f, 1.1f, 0f), theme.Key + "_Barriers");
        var barrierTexture = TrackArt.Banded(world, theme.Key + "_Barrier", theme.BarrierBase, theme.BarrierBand);
        Draw(world, barriers, "BarrierMesh", barrierMesh,
            TrackArt.Material(world, theme.Key + "_BarrierMat", ShaderKind.Lit, ColorF.White, barrierTexture, 0.35f));
        return root;
    }

    /// <summary>Builds the stored car's template now, so the first frame on the track does not pay for it.</summary>
    public static void PrepareCar(World world) =>
        world.Templates.LoadTemplate(world.Store.FetchString(TuneGarage.Game.Garage.SaveKeys.CarResourceName, CarCatalog.DefaultResourceName));

    /// <summary>The spawner on the start line, the overlays it swaps and the reflection probe.</summary>
    public static CarSpawner Spawner(World world, TrackLayout layout, string trackName, string sceneName, int startPoint = 2)
    {
        var probe = world.Graph.CreateObject("ReflectionProbe");
        probe.Node.LocalPosition = layout[startPoint] + SpatialMath.Up * 3f;
        // Kept on the car (see the spawner), the probe captures the track around it, a face a frame, for
        // the paint to reflect; a soft light rides with it and brightens the paint.
        SceneEffects.Probe(probe, ProbeRefresh.EveryFrame, 2.7f, 120f);
        probe.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = new ColorF(0.9f, 0.95f, 1f);
            l.Intensity = 0.6f;
            l.Range = 7f;
        });

        var spawnerObject = world.Graph.CreateObject("CarSpawner");
        spawnerObject.Node.LocalPosition = layout[startPoint];
        spawnerObject.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, layout.Heading(startPoint));
        var spawner = spawnerObject.AddComponent<CarSpawner>(s =>
        {
            s.DefaultCar = CarCatalog.DefaultResourceName;
            s.ReflectionProbe = probe.Node;
        });
        DrivingOverlays.Build(world, spawner, trackName, sceneName);
        SoundRig.Place(world, MusicPlayer.Race);
        return spawner;
    }

    public static MeshRenderer Draw(World world, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
