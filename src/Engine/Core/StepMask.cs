/*
 * Finds by reflection which per-frame steps a component type overrides and caches the flags per
 * type, so that World can add a new component to just the matching step lists.
 */
using System.Reflection;

namespace TuneGarage.Engine;

/// <summary>Which per-frame steps a component type overrides, so the world only calls those.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    FixedStep = 4,
    Overlay = 8,
    BeforeRender = 16,
}

internal static class StepMasks
{
    private static readonly Dictionary<Type, StepMask> Cache = new();

    public static StepMask Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var mask))
            {
                return mask;
            }

            mask = StepMask.None;
            // Flags combine: a type overriding Frame and Overlay gets 1 | 8 = 9.
            if (Overrides(type, "Frame")) mask |= StepMask.Frame;
            if (Overrides(type, "LateFrame")) mask |= StepMask.LateFrame;
            if (Overrides(type, "FixedStep")) mask |= StepMask.FixedStep;
            if (Overrides(type, "Overlay")) mask |= StepMask.Overlay;
            if (Overrides(type, "BeforeRender")) mask |= StepMask.BeforeRender;
            Cache[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition test rejects a method that merely shares the name; the last test
        // rejects Component's own version. An override inherited from an intermediate class still
        // counts.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
