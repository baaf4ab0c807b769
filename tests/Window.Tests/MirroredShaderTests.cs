using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class MirroredShaderTests(WindowFixture window)
{
    // Should either mirrored stage fail to compile, mirrors would quietly fall back to the full ones.
    [WindowFact]
    public void TheLighterStagesForMirrorImagesCompileOfTheirOwn()
    {
        _ = window.Window;
        using var shaders = new MeshShaderSet();
        shaders.MakeAll();

        Assert.True(shaders.MirroredLit.IsValid);
        Assert.NotSame(shaders.Lit, shaders.MirroredLit);
        Assert.True(shaders.MirroredGlass.IsValid);
        Assert.NotSame(shaders.Glass, shaders.MirroredGlass);
    }
}
