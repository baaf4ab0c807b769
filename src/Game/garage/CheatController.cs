namespace TuneGarage.Game.Garage;

/// <summary>
/// The garage's hidden console. Left Control + Backslash opens and closes it (the first chord also
/// reveals the hidden menu canvas); Return checks the typed text against the codes, compared exactly.
/// It meets the rest of the game only through the store ("Money", erase all) and a scene reload.
/// </summary>
public sealed class CheatController : Component
{
    /// <summary>The fixed code that only answers, to show the console works.</summary>
    public const string TestCode = "NiceTrick9 :P";
    public const string TestAnswer = "Ok, This Works.";
    public const string NoMatchAnswer = "Not Lucky :(";

    public SceneObject? CheatUI;
    public new bool Enabled;
    public string Cheat = string.Empty;
    public UiInputField? CheatField;
    public string CodeAddMoney = "GiveGoldKite";
    public int moneyToAdd = 5000;
    public string CodeEraseMemory = "WipeEveryRecordNow";
    public string SceneToReload = "TuningScene";
    public string CodeShowMenu = "ShowHiddenUI";
    public SceneObject? MenuCanvas;
    public bool CanvasEnabled;

    protected override void Frame()
    {
        var input = World.Input;
        var chord = input.KeyHeld(Key.LeftControl) && input.KeyWentDown(Key.Backslash);
        if (chord)
        {
            Enabled = !Enabled;
        }

        if (Enabled)
        {
            World.Graph.ActivateObject(CheatUI, true);
        }
        else
        {
            World.Graph.ActivateObject(CheatUI, false);
            SetField(string.Empty);
        }

        Cheat = CheatField?.Text ?? string.Empty;
        if (input.KeyWentDown(Key.Enter))
        {
            CheckCheat();
        }

        if (!CanvasEnabled && chord)
        {
            World.Graph.ActivateObject(MenuCanvas, true);
            CanvasEnabled = true;
        }
    }

    public void CheckCheat()
    {
        if (string.Equals(Cheat, TestCode, StringComparison.Ordinal))
        {
            SetField(TestAnswer);
        }
        else if (string.Equals(Cheat, CodeAddMoney, StringComparison.Ordinal))
        {
            // Past the largest balance the sum stops there instead of wrapping round to a debt.
            var sum = (long)SavedMoney.Fetch(World.Store) + moneyToAdd;
            SavedMoney.Store(World.Store, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
            Enabled = false;
            SetField(string.Empty);
        }
        else if (string.Equals(Cheat, CodeEraseMemory, StringComparison.Ordinal))
        {
            World.Store.EraseAll();
            Enabled = false;
            SetField(string.Empty);
            if (SceneToReload.Length > 0)
            {
                World.Scenes.LoadByName(SceneToReload);
            }
        }
        else if (string.Equals(Cheat, CodeShowMenu, StringComparison.Ordinal))
        {
            CanvasEnabled = !CanvasEnabled;
            World.Graph.ActivateObject(MenuCanvas, CanvasEnabled);
        }
        else
        {
            SetField(NoMatchAnswer);
        }
    }

    private void SetField(string text)
    {
        if (CheatField != null)
        {
            CheatField.Text = text;
        }
    }
}
