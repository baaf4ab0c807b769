using System.Globalization;

namespace TuneGarage.Engine;

/// <summary>Moves a save file that cannot be used out of the way, under a name nothing else uses.</summary>
internal static class CorruptSaveQuarantine
{
    // SQLite's side files travel with the database; a stale WAL left beside a fresh database would be
    // replayed into it, so it must go too. The aside name keeps SQLite's pattern (<db>-wal), so a
    // client opening the aside copy sees its journal.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Returns the new path of the file; throws IO errors when it cannot be moved.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stem = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; ; attempt++)
        {
            var aside = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(aside) || Array.Exists(SideFileSuffixes, s => File.Exists(aside + s)))
            {
                continue;
            }

            File.Move(path, aside, overwrite: false);
            foreach (var suffix in SideFileSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix, overwrite: false);
                }
            }

            return aside;
        }
    }
}
