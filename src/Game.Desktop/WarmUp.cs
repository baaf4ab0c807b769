using System.Reflection;
using System.Runtime.CompilerServices;
using TuneGarage.Engine;

namespace TuneGarage.Desktop;

/// <summary>
/// In a build compiled as it runs (`dotnet run`), the first frame's code would be compiled on the main
/// thread as it is first called, after the window is up. The main thread spends the window's opening
/// waiting on the display and the driver, so a worker compiles that code meanwhile: the window, the
/// renderer and the UI painter (the window library's adapter, whole), the engine's frame and widgets and
/// the title's components. A published build is compiled ahead and skips this.
/// </summary>
internal static class WarmUp
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>What the title's first frame runs on the main thread.</summary>
    public static IEnumerable<Type> FirstFrameTypes() =>
        typeof(TuneGarage.Engine.Raylib.RaylibRenderer).Assembly.GetTypes().Concat(
        [
            typeof(World), typeof(SceneGraph), typeof(FrameClock), typeof(InputReader), typeof(InputSnapshot), typeof(UiSystem),
            typeof(Widget), typeof(UiLabel), typeof(UiButton), typeof(UiImage), typeof(UiDropdown), typeof(UiCanvas), typeof(SoundPlayer),
            typeof(OverlayGui), typeof(DisplaySettings), typeof(Localisation), typeof(Component), typeof(SceneObject),
            typeof(TuneGarage.Game.Shell.Load_Settings), typeof(TuneGarage.Game.Shell.Internet), typeof(TuneGarage.Game.Shell.LocaleDropdown),
        ]);

    /// <summary>Compiles every method of <paramref name="types"/>, skipping what needs a generic
    /// instantiation; a method the runtime will not prepare is left to be compiled when called.</summary>
    public static void Compile(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(Everything))
            {
                Prepare(method);
            }

            foreach (var constructor in type.GetConstructors(Everything))
            {
                Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        // Native entry points are left alone: binding one would load its library here, on a worker.
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is InvalidProgramException or ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException)
        {
        }
    }
}
