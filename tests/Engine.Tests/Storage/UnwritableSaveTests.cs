/*
 * Brings a save into a state that cannot be written and checks how SqliteSaveStore behaves on it.
 * Arrange builds the state named by the test row and returns the path; the theory then opens it,
 * tries plain and transactional writes, and compares the file's bytes from before and after. The
 * fact runs two stores on one path and follows write access from the first to a later one. Dispose
 * has to close held stores and restore the folder's mode before the temp folder is deleted.
 */
using System.Runtime.Versioning;

namespace TuneGarage.Engine.Tests.Storage;

/// <summary>Saves this session cannot write: the progress in them shows, nothing is taken as written,
/// and the file is left exactly as it was.</summary>
[SupportedOSPlatform("linux")]
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = GameLog.InMemory();
    private readonly List<IDisposable> _holders = [];

    private string Folder => _dir.File("TuneGarage");

    private string SavePath => _dir.File("TuneGarage", "save.db");

    public void Dispose()
    {
        _holders.ForEach(h => h.Dispose());
        if (Directory.Exists(Folder))
        {
            // Gives write permission back (775), because "read-only folder" leaves 555, under
            // which an ordinary account cannot remove the files inside. For "folder cannot be
            // made" the path is a regular file, so Exists is false and this is skipped.
            File.SetUnixFileMode(Folder, (UnixFileMode)0b111_111_101);
        }

        _dir.Dispose();
    }

    /// <summary>
    /// 123 is the amount Arrange seeds; -1 is the default the test hands to FetchInt, so it means
    /// no value could be read.
    /// </summary>
    public static TheoryData<string, SaveAccess, int> Situations => new()
    {
        { "read-only file", SaveAccess.ReadOnly, 123 },
        { "read-only folder", SaveAccess.ReadOnly, 123 },
        { "another copy has it open", SaveAccess.InUse, 123 },
        { "save path is a folder", SaveAccess.ReadOnly, -1 },
        { "folder cannot be made", SaveAccess.Unavailable, -1 },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Progress_shows_and_no_write_is_taken_as_done(string situation, SaveAccess access, int money)
    {
        var path = Arrange(situation);
        // Null when the path holds a folder or nothing. The same expression after closing must
        // then be null again, so no file may have appeared.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;

        // File modes hold back an ordinary account only: the read-only cases open as one.
        SqliteSaveStore Open() => SqliteSaveStore.Open(path, _log);
        using var store = situation.StartsWith("read-only", StringComparison.Ordinal) ? AsUnprivileged.Run(Open) : Open();

        Assert.Equal(access, store.Access);
        Assert.Equal(money, store.FetchInt("Money", -1));
        store.StoreInt("Money", 1);
        Assert.Equal(money, store.FetchInt("Money", -1));
        using (var purchase = store.Transaction())
        {
            store.StoreInt("Money", 0);
            store.StoreInt("0CarUnlocked", 1);
            Assert.False(purchase.Commit());
        }

        Assert.Equal(money, store.FetchInt("Money", -1));
        Assert.False(store.HasKey("0CarUnlocked"));
        // Writing what the save already holds changes nothing, so nothing is refused.
        using (var same = store.Transaction())
        {
            // With no readable value there is nothing to repeat, and the empty transaction still
            // has to commit.
            if (money != -1)
            {
                store.StoreInt("Money", money);
            }

            Assert.True(same.Commit());
        }

        // Closed by hand so that anything written while closing is part of the comparison; the
        // using declaration disposes it a second time.
        store.Dispose();
        Assert.Equal(before, File.Exists(path) ? File.ReadAllBytes(path) : null);
        Assert.NotEmpty(_log.Lines);
    }

    [Fact]
    public void The_second_copy_leaves_the_save_to_the_first_and_gets_it_once_the_first_closes()
    {
        var first = SqliteSaveStore.Open(SavePath, _log);
        first.StoreInt("Money", 700);

        using (var second = SqliteSaveStore.Open(SavePath, _log))
        {
            Assert.Equal(SaveAccess.InUse, second.Access);
            Assert.Equal(700, second.FetchInt("Money"));
            second.StoreInt("Money", 9);
            first.StoreInt("Money", 650);
        }

        first.Dispose();
        using var later = SqliteSaveStore.Open(SavePath, _log);
        Assert.Equal(SaveAccess.Writable, later.Access);
        Assert.Equal(650, later.FetchInt("Money"));
    }

    private string Arrange(string situation)
    {
        // The player's own account reaches the test folder, as it does its home.
        File.SetUnixFileMode(_dir.Path, (UnixFileMode)0b111_101_101);
        switch (situation)
        {
            case "folder cannot be made":
                File.WriteAllText(_dir.File("TuneGarage"), "a file where the folder should be");
                return SavePath;
            case "save path is a folder":
                Directory.CreateDirectory(SavePath);
                return SavePath;
        }

        using (var seed = SqliteSaveStore.Open(SavePath, _log))
        {
            seed.StoreInt("Money", 123);
        }

        switch (situation)
        {
            case "read-only file":
                // Folder 777 and file 444: only the file's own mode stands in the way.
                File.SetUnixFileMode(Folder, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(SavePath, (UnixFileMode)0b100_100_100);
                break;
            case "read-only folder":
                // The other way round: the file is 666, but its folder at 555 lets no entry be
                // created beside it.
                File.SetUnixFileMode(SavePath, (UnixFileMode)0b110_110_110);
                File.SetUnixFileMode(Folder, (UnixFileMode)0b101_101_101);
                break;
            case "another copy has it open":
                _holders.Add(SqliteSaveStore.Open(SavePath, _log));
                break;
        }

        return SavePath;
    }
}
