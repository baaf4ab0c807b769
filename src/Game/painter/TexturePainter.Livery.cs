using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Painter;

// Baking the canvas into the backdrop, saving it as a PNG in the livery album, loading it back.
public sealed partial class TexturePainter
{
    public const string SavedBanner = "SAVED!";
    public const string LoadedBanner = "LOADED!";
    public const string NotSavedBanner = "NOT SAVED";

    // Saves between their start and their reload; while any runs, nothing is stamped and the cursor
    // does not follow the finger, so no preview is baked and no stamp is wiped unbaked by the reload.
    private int _liverySavesRunning;

    // Saves whose file has not been written yet: leaving the painter waits for them.
    private int _liveryWritesPending;

    // Textures the painter made (bakes, loaded files); freed once no material shows them.
    private readonly List<Texture> _ownedTextures = new();

    /// <summary>Whether a livery save is between its start and its reload.</summary>
    public bool LiverySaveInProgress => _liverySavesRunning > 0;

    /// <summary>Whether a livery save has still to bake the canvas and write its file.</summary>
    public bool LiveryWritePending => _liveryWritesPending > 0;

    /// <summary>Whether the most recent livery write failed (refused, disk full): the album does not hold that livery.</summary>
    public bool LastLiveryWriteFailed { get; private set; }

    /// <summary>Bakes the canvas and saves it into <paramref name="slot"/>; the car's choice names the slot once the file is written.</summary>
    public void SaveLivery(int slot)
    {
        World.Graph.ActivateObject(Cursor.Object, false);
        if (MirrorCursor != null && _mirrorType != MirrorType.off)
        {
            World.Graph.ActivateObject(MirrorCursor.Object, false);
        }

        Launch(SaveTexture(slot, storeChoice: true));
    }

    /// <summary>Loads the painted livery of <paramref name="slot"/> onto the car; without a readable file nothing changes.</summary>
    public void LoadLivery(int slot) => TryLoadLivery(slot);

    /// <summary>Leaves the painter: the car's painted livery, if it has one, replaces the unsaved stamps.</summary>
    public void back() => LoadLivery(StoredLiverySlot());

    /// <summary>The bake: the canvas as last drawn becomes the backdrop, the stamps go, and the image is saved.</summary>
    public IEnumerator<object?> SaveTexture(int slot) => SaveTexture(slot, storeChoice: false);

    private IEnumerator<object?> SaveTexture(int slot, bool storeChoice)
    {
        _liverySavesRunning++;
        _liveryWritesPending++;
        yield return Wait.Seconds(0.2f);

        brushCounter = 0;
        DeleteAll();

        // The stamps go at the end of this frame; the canvas image still holds the last frame, stamps included.
        var images = World.Images;
        images.SetCurrentTarget(canvasTexture);
        var (width, height) = images.TargetSize;
        var image = Images.NewImage(width, height);
        images.ReadFromTarget(image, 0, 0, width, height);
        var baked = Images.Upload(image, "BakedLivery_" + CarIndex);
        images.SetCurrentTarget(null);
        _ownedTextures.Add(baked);

        baseMaterial?.SetMainImage(baked);
        ReleaseUnusedTextures();
        DestroyStamps();
        canvasRedraw?.Baked();

        Launch(SaveTextureToFile(image, slot, storeChoice));
        CallLater(nameof(ShowCursor), 0.1f);
    }

    public IEnumerator<object?> SaveTextureToFile(ImageBuffer image, int slot) => SaveTextureToFile(image, slot, storeChoice: false);

    private IEnumerator<object?> SaveTextureToFile(ImageBuffer image, int slot, bool storeChoice)
    {
        brushCounter = 0;
        var fileName = PaintedLivery.FileName(CarIndex, slot);
        var album = PaintedLivery.AlbumName(World.App);
        World.Gallery.QueryPermission();
        // The encode and the write take longer than a frame: they run off the main thread, on the
        // image read back above (which nothing draws on any more), and the outcome is handled here.
        var gallery = World.Gallery;
        var job = World.Work.Run(() => gallery.SaveImage(Images.EncodePng(image), album, fileName));
        if (!job.IsDone)
        {
            yield return job;
        }

        var written = job.Fault == null && job.Result;
        if (job.Fault != null)
        {
            World.Log.Error($"Livery {fileName}: {job.Fault.Message}");
        }

        _liveryWritesPending = Math.Max(0, _liveryWritesPending - 1);
        LastLiveryWriteFailed = !written;
        if (written)
        {
            if (storeChoice)
            {
                StoreLiveryChoice(slot);
            }
        }
        else
        {
            // The canvas keeps the bake and the choice stays as it was; the player is told, so a save
            // that did not happen never passes for one.
            World.Log.Warn($"Livery {fileName} could not be written to the album {album}.");
            if (MessageText != null)
            {
                Launch(SavedTextAnimation(NotSavedBanner, 2f));
            }
        }

        yield return Wait.Seconds(2f);

        ShowCursorsAfterSave();
        yield return Wait.Seconds(0.5f);

        if (written)
        {
            // The file is read and decoded on the worker too; the car takes it here.
            var (car, saved, world) = (CarIndex, StoredLiverySlot(), World);
            var (width, height) = (canvasTexture.Width, canvasTexture.Height);
            var read = World.Work.Run(() => PaintedLivery.ReadImage(world, car, saved, width, height));
            if (!read.IsDone)
            {
                yield return read;
            }

            var loaded = car == CarIndex && saved == StoredLiverySlot()
                ? read.Result is { } decoded && ShowLivery(saved, PaintedLivery.Show(World, CarIndex, decoded))
                : TryLoadLivery(StoredLiverySlot());
            if (loaded && MessageText != null)
            {
                Launch(SavedTextAnimation(SavedBanner, 2f));
            }
        }

        yield return Wait.Frame;
        _liverySavesRunning = Math.Max(0, _liverySavesRunning - 1);
    }

    /// <summary>Called 0.1 s after a bake: stamping may resume after a bake the stamp limit started.</summary>
    public void ShowCursor() => saving = false;

    /// <summary>Shows <paramref name="text"/> on the banner for <paramref name="seconds"/>.</summary>
    public IEnumerator<object?> SavedTextAnimation(string text, float seconds)
    {
        UiWidgets.SetLabelText(MessageText, text);
        World.Graph.ActivateObject(MessageText?.Object, true);
        yield return Wait.Seconds(seconds);
        World.Graph.ActivateObject(MessageText?.Object, false);
    }

    private void ShowCursorsAfterSave()
    {
        World.Graph.ActivateObject(Cursor.Object, true);
        var mirrored = _mirrorType != MirrorType.off && MirrorCursor != null;
        if (_DecalType == DecalType.Text)
        {
            World.Graph.ActivateObject(TextCursor?.Object, true);
            if (mirrored && MirrorTextCursor != null)
            {
                World.Graph.ActivateObject(MirrorCursor!.Object, true);
                World.Graph.ActivateObject(MirrorTextCursor.Object, true);
            }
        }
        else
        {
            World.Graph.ActivateObject(brushCursor.Object, true);
            if (mirrored && MirrorBrushCursor != null)
            {
                World.Graph.ActivateObject(MirrorCursor!.Object, true);
                World.Graph.ActivateObject(MirrorBrushCursor.Object, true);
            }
        }
    }

    private bool TryLoadLivery(int slot)
    {
        // A missing, damaged or oversized file changes nothing: no material, choice, banner or stamp.
        var texture = PaintedLivery.Read(World, CarIndex, slot, canvasTexture.Width, canvasTexture.Height);
        return texture != null && ShowLivery(slot, texture);
    }

    private bool ShowLivery(int slot, Texture texture)
    {
        CarMaterial[CarIndex].SetTextureProperty("_MainTex", texture);
        StoreLiveryChoice(slot);
        Launch(UpdateMaterials());
        if (MessageText != null)
        {
            Launch(SavedTextAnimation(LoadedBanner, 1.5f));
        }

        DeleteAll();
        return true;
    }

    private void StoreLiveryChoice(int slot)
    {
        var choice = slot + ChangeColor.PaintedLiveryBase;
        carColorManager.SelectedLivery = choice;
        World.Store.StoreInt(SaveKeys.CarKey(carColorManager.CarSelected, SaveKeys.Livery), choice);
    }

    private void ReleaseUnusedTextures()
    {
        for (var i = _ownedTextures.Count - 1; i >= 0; i--)
        {
            var t = _ownedTextures[i];
            if (IsShown(t))
            {
                continue;
            }

            World.Images.Release(t);
            _ownedTextures.RemoveAt(i);
        }
    }

    private bool IsShown(Texture texture)
    {
        if (baseMaterial?.GetTextureProperty("_MainTex") == texture)
        {
            return true;
        }

        foreach (var m in CarMaterial)
        {
            if (m.GetTextureProperty("_MainTex") == texture)
            {
                return true;
            }
        }

        return false;
    }
}
