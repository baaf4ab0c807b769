namespace TuneGarage.Engine;

/// <summary>An exception caught by the frame's guard: where it happened and what it was.</summary>
public sealed record WorldFault(string Where, Exception Error, long Frame)
{
    public override string ToString() => $"frame {Frame}: {Where}: {Error.GetType().Name}: {Error.Message}";
}
