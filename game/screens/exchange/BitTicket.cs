using System.Globalization;
using Assets.Scripts.BitTicket;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using TicketCode = Assets.Scripts.BitTicket.BitTicket;

namespace Assets.Scripts.Interface;

/// <summary>
/// The redemption of a ticket code another player gave: five symbol wheels, set with their
/// arrows or typed on the keyboard, and a decoding that runs for ten seconds. Then a few
/// built-in codes are tried first; any other code is redeemed through the ticket manager and
/// what its command stands for is paid out in a reward dialog. A ticket error is shown in an
/// error dialog that returns to the screen that opened this one.
/// <para>
/// The keyboard is a one-line field: while it has the focus its text is kept to five ticket
/// symbols in capitals; when the player ends the typing (Enter, or a tap elsewhere) the wheels
/// take the symbols typed. Escape drops what was typed.
/// </para>
/// </summary>
public partial class BitTicket : BaseInterface
{
    /// <summary>The number of wheels, the symbols of a code.</summary>
    public const int Length = 5;

    /// <summary>Seconds of decoding; the test-mode code decodes in <see cref="TestDelay"/>.</summary>
    public const float Delay = 10.0f, TestDelay = 1.0f;

    /// <summary>Seconds after the reward dialog before the payout's sound.</summary>
    public const float RewardDelay = 1.0f;

    /// <summary>The burning buildings from which the fire code puts the fires out.</summary>
    public const int FireCodeMinimum = 10;

    /// <summary>
    /// The 32 ticket symbols in ascending character order: the digits 1 to 9, then the capitals
    /// without I, L and O. A wheel's value is its symbol's place here (for the wheel only: the
    /// codec numbers the symbols in its own order).
    /// </summary>
    public static readonly string Letters = "123456789ABCDEFGHJKMNPQRSTUVWXYZ";

    /// <summary>The wheel's symbol a new code starts with.</summary>
    public const char StartSymbol = 'A';

    /// <summary>Allows the test-mode code: set by the settings screen's tester gesture.</summary>
    public static bool Test;

    /// <summary>The title.</summary>
    public Label? Title;

    /// <summary>The wheels' symbols, left to right.</summary>
    public Label[] Digits = [];

    /// <summary>Under each symbol, its wheel value as five binary digits.</summary>
    public Label[] Codes = [];

    /// <summary>The decoding's bar.</summary>
    public JobProgress? Progress;

    /// <summary>The screen's controls, taking taps or not all together.</summary>
    public GameButton[] Buttons = [];

    /// <summary>The field that takes the typed code: the keyboard of the screen.</summary>
    public TextInput? Keyboard;

    private readonly int[] _wheels = new int[Length];
    private bool _typing, _decoding;
    private string _title = "%BitTicket.Bitcode%";

    /// <summary>The wheel value of each wheel, left to right.</summary>
    public IReadOnlyList<int> Wheels => _wheels;

    /// <summary>The five wheel symbols joined, left to right.</summary>
    public string Code => string.Concat(_wheels.Select(v => Letters[v]));

    /// <summary>Whether the decoding runs.</summary>
    public bool Decoding => _decoding;

    /// <summary>The building selected on the map, or none.</summary>
    private static Building? Selected => UI.Map?.Building;

    private static BitTicketSecurityData Records => Profile.Instance.BitTicketSecurityData;

    protected override void Start() => Hook();

    private void Hook()
    {
        if (Keyboard == null) return;
        Keyboard.CharacterLimit = 0;
        Keyboard.Submitted -= TypingDone;
        Keyboard.Submitted += TypingDone;
    }

    /// <summary>The title says where the code is redeemed; every wheel starts on "A", the controls take taps, the bar is empty.</summary>
    public override void OnOpen()
    {
        Hook();
        _title = Selected?.Id == BuildingId.Airport ? "%BitTicket.Bitcode.Airport%" : "%BitTicket.Bitcode%";
        for (var i = 0; i < Length; i++) _wheels[i] = Letters.IndexOf(StartSymbol, StringComparison.Ordinal);
        _typing = false;
        _decoding = false;
        if (Keyboard != null)
        {
            Keyboard.IsSelected = false;
            Keyboard.Value = string.Empty;
        }
        SetButtons(true);
        Progress?.Reset();
    }

    /// <summary>The title, the wheels' symbols and values, and what the empty field is for, in the player's language. The town's redraws call this too, so it changes nothing.</summary>
    public override void Refresh()
    {
        Title?.SetLocalizedText(_title);
        if (Keyboard != null) Keyboard.DefaultText = Localizer.Get("%BitTicket.TypeHere%");
        for (var i = 0; i < Length; i++) SetDigit(i, _wheels[i]);
    }

    /// <summary>Leaving the screen ends a decoding under way (nothing is redeemed) and the typing.</summary>
    public override void OnClose()
    {
        if (_decoding)
        {
            TaskScheduler.Kill(Id);
            if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = true;
        }
        _decoding = false;
        _typing = false;
        if (Keyboard != null) Keyboard.IsSelected = false;
    }

    // ---------- the wheels ----------

    /// <summary>Wheel <paramref name="wheel"/> (its index as text) one symbol back, from the first to the last.</summary>
    public void Up(string wheel) => Turn(wheel, -1);

    /// <summary>Wheel <paramref name="wheel"/> (its index as text) one symbol on, from the last to the first.</summary>
    public void Down(string wheel) => Turn(wheel, 1);

    private void Turn(string wheel, int step)
    {
        if (_decoding || !int.TryParse(wheel, NumberStyles.None, CultureInfo.InvariantCulture, out var i) || i >= Length) return;
        _wheels[i] = (_wheels[i] + step + Letters.Length) % Letters.Length;
        SetDigit(i, _wheels[i]);
    }

    /// <summary>Wheel <paramref name="wheel"/> shows the symbol of value <paramref name="value"/> (0 to 31) and the value in five binary digits.</summary>
    public void SetDigit(int wheel, int value)
    {
        if (wheel < Digits.Length) Digits[wheel].SetText(Letters[value].ToString());
        if (wheel < Codes.Length) Codes[wheel].SetText(Convert.ToString(value, 2).PadLeft(Length, '0'));
    }

    /// <summary>
    /// Sets the wheels from a code (a chat's link): wheel i takes character i, in capitals. A
    /// character that is no ticket symbol, and the wheels past the code's end, keep their symbols.
    /// </summary>
    public void Initialize(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        for (var i = 0; i < Length && i < code.Length; i++)
        {
            var value = Letters.IndexOf(char.ToUpperInvariant(code[i]), StringComparison.Ordinal);
            if (value >= 0) _wheels[i] = value;
        }
        Refresh();
    }

    // ---------- the keyboard ----------

    /// <summary>
    /// The keyboard control: the field takes the focus, holding the code shown, or nothing while
    /// it is the starting "AAAAA".
    /// </summary>
    public void ShowKeyboard()
    {
        if (Keyboard == null || _decoding) return;
        Keyboard.Value = Code == new string(StartSymbol, Length) ? string.Empty : Code;
        Keyboard.IsSelected = true;
        _typing = true;
    }

    /// <summary>
    /// What the keyboard may hold: the text in capitals, cut to its first five characters, and
    /// then every character that is no ticket symbol taken out.
    /// </summary>
    public static string Clean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var upper = text.ToUpperInvariant();
        if (upper.Length > Length) upper = upper[..Length];
        return string.Concat(upper.Where(c => Letters.Contains(c, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Every frame while the screen is open: a tap on the field opens the keyboard as its
    /// control does; while the field has the focus its text is kept clean; when it loses the
    /// focus, other than by Escape, the typing is done.
    /// </summary>
    protected override void Update()
    {
        if (!Opened || Keyboard == null) return;
        if (Keyboard.IsSelected)
        {
            if (!_typing) ShowKeyboard();
            var clean = Clean(Keyboard.Value);
            if (clean != Keyboard.Value) Keyboard.Value = clean;
        }
        else if (_typing)
        {
            _typing = false;
            if (!Input.GetKeyDown(Key.Escape)) TakeTyped(Clean(Keyboard.Value));
            Keyboard.Value = string.Empty;
        }
    }

    // Enter in the field: the typing is done.
    private void TypingDone(string text)
    {
        if (!Opened || !_typing) return;
        _typing = false;
        TakeTyped(Clean(text));
        if (Keyboard == null) return;
        Keyboard.IsSelected = false;
        Keyboard.Value = string.Empty;
    }

    // Wheel i takes typed symbol i; the wheels past the typed ones keep theirs.
    private void TakeTyped(string text)
    {
        for (var i = 0; i < Length && i < text.Length; i++) _wheels[i] = Letters.IndexOf(text[i], StringComparison.Ordinal);
        Refresh();
    }

    // ---------- decoding ----------

    /// <summary>
    /// The decode control: the controls stop taking taps, a tap on the dimmer no longer leaves,
    /// and the bar runs for ten seconds (one for the test-mode code while testing), after which
    /// the code is decoded.
    /// </summary>
    public void StartDecode()
    {
        if (_decoding) return;
        if (_typing) TypingDone(Keyboard?.Value ?? string.Empty);
        _decoding = true;
        SetButtons(false);
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = false;
        var duration = Test && Code == GameSettings.TicketTestCode ? TestDelay : Delay;
        Progress?.Go(duration);
        TaskScheduler.CreateTask(Decode, Id, duration);
    }

    /// <summary>
    /// The end of the decoding: a built-in code has its effect; any other code is redeemed and
    /// paid out. A ticket error is shown in an error dialog.
    /// </summary>
    public void Decode()
    {
        _decoding = false;
        var code = Code;
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = true;
        try
        {
            if (OnCommand(code)) return;
            var (ticket, master) = BitTicketManager.Receive(code);
            ProcessBitTicket(ticket, code, master);
        }
        catch (BitTicketException e)
        {
            ShowError(e);
        }
        finally
        {
            // Still here only when something went wrong outside the ticket rules: the controls come back.
            if (Opened) SetButtons(true);
        }
    }

    /// <summary>
    /// The error dialog of a ticket error, its message the error's text; the day's limit, which
    /// carries none, says so with the limit. Its button returns to the screen that opened this one.
    /// </summary>
    private void ShowError(BitTicketException error)
    {
        if (UI.Dialog is not { } dialog || UI.Navigator is not { } navigator) return;
        var message = error.HasMessage ? error.Message : Localizer.Get("%BitTicket.Limit%", BitTicketManager.BitTicketDayLimit);
        dialog.Initialize(message, DialogType.Error, DialogResponse.Done);
        var back = ReturnTo ?? UI.BuildingPage;
        Close();
        if (back != null) navigator.OpenDialog(back);
        else navigator.OpenDialog();
    }

    /// <summary>Runs a built-in code; false when the code is none (or not now), and it is then redeemed as a ticket.</summary>
    public bool OnCommand(string code)
    {
        if (Is(code, GameSettings.TicketGiftCode))
        {
            // Once a town: a second time it goes to the manager, which refuses it as used.
            if (Records.TicketsReceived.Exists(v => v.String == code)) return false;
            Records.TicketsReceived.Add(code);
            ProcessBitTicket(new TicketCode(1), code, true);
            return true;
        }
        if (Is(code, GameSettings.TicketSwitchesCode))
        {
            if (UI.Settings is { } settings)
            {
                settings.SetTrees();
                settings.SetTraffic();
                settings.SetParticles();
            }
            UI.Navigator?.ReturnToMap();
            return true;
        }
        if (Is(code, GameSettings.TicketFireCode))
        {
            var burning = Profile.Instance.Buildings.Where(b => b.State == BuildingState.Fire).ToList();
            if (burning.Count < FireCodeMinimum) return false;
            foreach (var building in burning)
            {
                building.State = BuildingState.Ready;
                building.Structure = 0;
            }
            Close();
            // The town comes back from the store: reloading after a failed save would undo the
            // fires put out and the play since the last save, so the town then goes on as it is.
            if (TownSave.Save()) Scenes.Load(Scenes.CurrentIndex);
            else UI.Navigator?.ReturnToMap();
            return true;
        }
        if (Test && Is(code, GameSettings.TicketTestCode))
        {
            Close();
            if (UI.Dialog is { } dialog)
            {
                dialog.Initialize("%BitTicket.TestMode%", DialogType.Warning, DialogResponse.Confirm);
                dialog.OnCancel = () => UI.Map?.Open();
                dialog.OnConfirm = () =>
                {
                    TestTools.ActivateTestMode();
                    UI.Map?.Open();
                };
                dialog.Open();
            }
            return true;
        }
        return false;
    }

    private static bool Is(string code, string? builtIn) => builtIn != null && code == builtIn;

    // ---------- payout ----------

    /// <summary>
    /// Pays out a decoded ticket: the reward of its command in the reward dialog, and the reward
    /// itself at once. A command without a reward, or one whose condition does not hold here, takes
    /// the code out of the redeemed codes again, so it can be redeemed where it holds, and fails.
    /// </summary>
    /// <exception cref="BitTicketException">"%BitTicket.UnexpectedError%": nothing to pay here.</exception>
    public void ProcessBitTicket(TicketCode ticket, string code, bool master)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        ArgumentNullException.ThrowIfNull(code);
        var command = ticket.Command;
        var invite = command == BitTicketManager.InviteCommand;
        var title = (master, invite) switch
        {
            (true, false) => "%BitTicket.PackageFromMaster%",
            (true, true) => "%BitTicket.InviteFromMaster%",
            (false, false) => "%BitTicket.PackageFromPlayer%",
            _ => "%BitTicket.InviteFromPlayer%",
        };

        var reward = invite ? InviteReward(Records.InvitesReceived.Long) : Reward(command, Selected);
        if (reward == null)
        {
            Unredeem(code, invite);
            throw new BitTicketException("%BitTicket.UnexpectedError%");
        }
        var (resources, population, exp) = reward.Value;
        switch (command)
        {
            case EasterCoupon:
                EasterEvent.FindEasterCoupon();
                return;
            case DiscountCoupon:
                UI.GameShop?.UseCouponSuccess();
                title = "%BitTicket.DiscountCoupon%";
                break;
            case Passengers:
                title = "%BitTicket.PassengersArrived%";
                break;
        }

        if (UI.TipDialog is { } dialog)
        {
            dialog.Initialize(title, DialogType.Message, Pivot.Center, resources, population, 0, exp);
            UI.Navigator?.OpenTipDialog();
        }
        // The reward is the town's now, so leaving the game in the next second loses nothing;
        // only its sound waits for the dialog. Without owner: the screen has closed by then.
        GetReward(resources.Copy(), population, exp);
        var keys = resources.GoldKeys.Long > 0 || resources.RubyKeys.Long > 0;
        TaskScheduler.CreateTask(() =>
        {
            if (keys) ProfileHelper.PlayKey(false);
            else ProfileHelper.PlayCash(false);
        }, RewardDelay);
    }

    /// <summary>Adds a reward to the town beyond its storage limits: the resources, then the inhabitants, then the experience.</summary>
    public static void GetReward(Resources resources, long population, long exp)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ProfileHelper.AddResources(resources, overflow: true, silent: true);
        ProfileHelper.AddPopulation(population, overflow: true, silent: true);
        ProfileHelper.AddExp(exp, silent: true);
    }

    // A failed payout leaves the code as it was before: not redeemed, and an invitation not counted.
    private static void Unredeem(string code, bool invite)
    {
        var index = Records.TicketsReceived.FindLastIndex(v => v.String == code);
        if (index >= 0) Records.TicketsReceived.RemoveAt(index);
        if (invite) Records.InvitesReceived = Records.InvitesReceived.Long - 1;
    }

    // ---------- the commands ----------

    /// <summary>The commands with a rule of their own.</summary>
    public const int Passengers = 16, PortIron = 17, PortConcrete = 18, EasterCoupon = 28, DiscountCoupon = 29;

    /// <summary>
    /// The package of each package command: the post's credit, iron and concrete packages by
    /// the commands the post sends them with (so a package arrives as it left), and the keys
    /// 13–15.
    /// </summary>
    private static readonly Dictionary<int, Resources> Packages = MakePackages();

    private static Dictionary<int, Resources> MakePackages()
    {
        var packages = new Dictionary<int, Resources>
        {
            [13] = new() { GoldKeys = 1 }, [14] = new() { RubyKeys = 1 }, [15] = new() { RubyKeys = 3 },
        };
        for (var i = 0; i < PostPackage.CreditsCommands.Length; i++)
        {
            packages[PostPackage.CreditsCommands[i]] = new() { Credits = PostPackage.CreditsPackages[i] };
            packages[PostPackage.IronCommands[i]] = new() { Iron = PostPackage.IronPackages[i] };
            packages[PostPackage.ConcreteCommands[i]] = new() { Concrete = PostPackage.ConcretePackages[i] };
        }
        return packages;
    }

    /// <summary>
    /// What a command other than the invitation pays with the building selected on the map:
    /// resources, inhabitants and experience; none for a command without a reward or whose
    /// condition does not hold.
    /// </summary>
    public static (Resources Resources, long Population, long Exp)? Reward(int command, Building? selected)
    {
        switch (command)
        {
            case PortIron or PortConcrete when selected?.Id != BuildingId.TradePort:
                return null;
            case Passengers:
                return selected?.Id == BuildingId.Airport ? (new Resources(), selected.Params.Jobs.Long, 0) : null;
            case EasterCoupon:
                return EasterEvent.IsEaster ? (new Resources(), 0, 0) : null;
            case DiscountCoupon:
                return (new Resources(), 0, 0);
        }
        return Packages.TryGetValue(command, out var package) ? (package.Copy(), 0, 0) : null;
    }

    /// <summary>
    /// The reward of the town's n-th redeemed invitation (the count after this one): 50,000
    /// credits, 1,000 concrete, 1,000 iron, 3,000 experience, a ruby key, then n·1000 − 1000
    /// experience up to the ninth, and two ruby keys for the tenth. None outside 1 to 10.
    /// </summary>
    public static (Resources Resources, long Population, long Exp)? InviteReward(long n) => n switch
    {
        1 => (new Resources { Credits = 50_000 }, 0, 0),
        2 => (new Resources { Concrete = 1_000 }, 0, 0),
        3 => (new Resources { Iron = 1_000 }, 0, 0),
        5 => (new Resources { RubyKeys = 1 }, 0, 0),
        10 => (new Resources { RubyKeys = 2 }, 0, 0),
        >= 4 and <= 9 => (new Resources(), 0, n * 1000 - 1000),
        _ => null,
    };

    private static readonly string[] Names =
    [
        "Invite",
        "Credits.1", "Credits.2", "Credits.3", "Credits.4",
        "Iron.1", "Iron.2", "Iron.3", "Iron.4",
        "Concrete.1", "Concrete.2", "Concrete.3", "Concrete.4",
        "GoldKeys.1", "RubyKeys.1",
    ];

    /// <summary>The report name of a ticket command; "Unknown:" and the number for a command without a name of its own.</summary>
    public static string DecodeCommand(int command) =>
        command >= 0 && command < Names.Length ? Names[command] : "Unknown:" + command.ToString(CultureInfo.InvariantCulture);

    private void SetButtons(bool on)
    {
        foreach (var button in Buttons)
            if (Alive(button)) button.Enabled = on;
        if (Keyboard != null && Keyboard.SceneObject.GetComponent<UiCollider>() is { } field) field.Enabled = on;
    }
}
