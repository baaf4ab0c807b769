using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

// The widget handlers: each changes the working copy and re-applies; only SetLivery writes the store.
public sealed partial class ChangeColor
{
    public void SetR(float value) { R = value; UpdateAllValues(); }
    public void SetG(float value) { G = value; UpdateAllValues(); }
    public void SetB(float value) { B = value; UpdateAllValues(); }
    public void SetGloss(float value) { Glossiness = value; UpdateAllValues(); }
    public void SetMetal(float value) { Metallic = value; UpdateAllValues(); }
    public void SetGlassR(float value) { gR = value; UpdateAllValues(); }
    public void SetGlassG(float value) { gG = value; UpdateAllValues(); }
    public void SetGlassB(float value) { gB = value; UpdateAllValues(); }
    public void SetGlassA(float value) { gA = value; UpdateAllValues(); }
    public void SetNeonR(float value) { nR = value; UpdateAllValues(); }
    public void SetNeonG(float value) { nG = value; UpdateAllValues(); }
    public void SetNeonB(float value) { nB = value; UpdateAllValues(); }
    public void SetNeonPulseSpeed(float value) { NeonPulseSpeed = value; UpdateAllValues(); }
    public void SetWheelR(float value) { w1R = value; UpdateAllValues(); }
    public void SetWheelG(float value) { w1G = value; UpdateAllValues(); }
    public void SetWheelB(float value) { w1B = value; UpdateAllValues(); }
    public void SetWhee2R(float value) { w2R = value; UpdateAllValues(); }
    public void SetWhee2G(float value) { w2G = value; UpdateAllValues(); }
    public void SetWhee2B(float value) { w2B = value; UpdateAllValues(); }

    /// <summary>Chooses built-in livery <paramref name="liv"/> and stores the choice at once; an index outside the list is ignored.</summary>
    public void SetLivery(int liv)
    {
        if (liv < 0 || liv >= Livery.Count)
        {
            return;
        }

        SelectedLivery = liv;
        At(Mat)?.SetTextureProperty("_MainTex", Livery[liv]);
        StoreLiveryChoice(liv);
        UpdateAllValues();
    }

    /// <summary>Chooses the car's painted livery of <paramref name="slot"/> (0 to 5) and stores the choice
    /// (<see cref="PaintedLiveryBase"/> + slot) at once, as the painter's own load does. A slot with no
    /// readable image changes nothing.</summary>
    public void SetPaintedLivery(int slot)
    {
        if (slot < 0 || slot >= PaintedLiverySlots)
        {
            return;
        }

        var painted = PaintedLivery.Read(World, CarSelected, slot);
        if (painted == null)
        {
            return;
        }

        SelectedLivery = PaintedLiveryBase + slot;
        At(Mat)?.SetTextureProperty("_MainTex", painted);
        StoreLiveryChoice(SelectedLivery);
        UpdateAllValues();
    }

    private void StoreLiveryChoice(int choice)
    {
        using var store = Store.Transaction();
        Store.StoreInt(SaveKeys.CarKey(CarSelected, SaveKeys.Livery), choice);
        if (!store.Commit())
        {
            World.Graph.ActivateObject(SaveFailed, true);
        }
    }

    public void PlateNext()
    {
        if (Plates.Count == 0)
        {
            return;
        }

        PlateIndex = PlateIndex + 1 >= Plates.Count ? 0 : PlateIndex + 1;
        ShowPlate();
    }

    public void PlatePrevious()
    {
        if (Plates.Count == 0)
        {
            return;
        }

        PlateIndex = PlateIndex - 1 < 0 ? Plates.Count - 1 : PlateIndex - 1;
        ShowPlate();
    }

    /// <summary>New plate text on the rear, then the front plate of the car; stored only by a confirm.</summary>
    public void PlateText(string text)
    {
        PlateTextValue = text ?? string.Empty;
        TextAt(PlateTexts)?.ShowText(PlateTextValue);
        TextAt(PlateTextsFront)?.ShowText(PlateTextValue);
        UpdateAllValues();
    }

    public void decalNext()
    {
        if (Decals.Count == 0)
        {
            return;
        }

        DecalsIndex = DecalsIndex + 1 >= Decals.Count ? 0 : DecalsIndex + 1;
        ShowDecal();
    }

    public void decalPrevious()
    {
        if (Decals.Count == 0)
        {
            return;
        }

        DecalsIndex = DecalsIndex - 1 < 0 ? Decals.Count - 1 : DecalsIndex - 1;
        ShowDecal();
    }

    /// <summary>Switches between the body panel (1) and the details panel (2).</summary>
    public void NextSection()
    {
        AuSource?.PlayClip(ButtonSound);
        Section++;
        if (Section >= 3)
        {
            Section = 1;
        }

        var body = Section == 1;
        UiWidgets.SetLabelText(SectionText, body ? "Body" : "Details");
        World.Graph.ActivateObject(BodySection, body);
        World.Graph.ActivateObject(DetailsSection, !body);
        UpdateAllValues();
    }

    public void PaintStart()
    {
        // The garage object's own source; the configured one stays when the object has none.
        AuSource = FindComponent<SoundSource>() ?? AuSource;
        AuSource?.PlayClip(SprayLoadSound);
    }

    public void PlayPaintParticles()
    {
        if (UsePaintParticles && PaintParticles != null && World.Graph.IsObjectActive(PaintPanel))
        {
            PaintParticles.SetStartColor(Paint);
            PaintParticles.Play();
        }
    }

    /// <summary>The spray, unless a sound (the click, the spray loading) is still playing.</summary>
    public void PlayPaintSound()
    {
        if (AuSource == null || AuSource.IsPlaying)
        {
            return;
        }

        if (isActive)
        {
            AuSource.PlayClip(SpraySound);
        }
    }

    public void SetPaintEnabled(int i) => isActive = i == 1;

    private void ShowPlate()
    {
        PlateMaterial?.SetTextureProperty("_MainTex", Plates[PlateIndex]);
        UpdateAllValues();
    }

    // Browsing shows the decal of the index itself, the first one included.
    private void ShowDecal()
    {
        At(GMat)?.SetTextureProperty("_DecalsLayer", Decals[DecalsIndex]);
        UpdateAllValues();
    }
}
