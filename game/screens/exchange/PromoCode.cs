using Assets.Scripts.Data;
using Brixley.Runtime.Ui;
using Codec = Assets.Scripts.BitTicket.PromoCode;
using TicketCode = Assets.Scripts.BitTicket.BitTicket;
using TicketError = Assets.Scripts.BitTicket.BitTicketException;

namespace Assets.Scripts.Interface;

/// <summary>
/// The redeeming of another town's promo code, from the server building's page: six symbol
/// wheels turned by their arrows or filled from the keyboard, then ten seconds of decoding and
/// a small reward, once per code. The own town's code and a code already redeemed are refused;
/// so is a code whose check does not match.
/// </summary>
public partial class PromoCode : BaseInterface
{
    /// <summary>Seconds of decoding.</summary>
    public const float Delay = 10.0f;

    /// <summary>Seconds the key and experience panels show, and the wait before a key's bounce.</summary>
    public const float PanelTime = 3f, KeyDelay = 1f;

    /// <summary>Every this many redeemed codes, the reward is bigger.</summary>
    public const int RewardStep = GameSettings.PromoCodeStep;

    /// <summary>The experience of a code, and of every fifth one.</summary>
    public const int Exp = 1000, StepExp = 1500;

    /// <summary>The chance in percent that every fifth code brings a ruby key instead of its resources.</summary>
    public const int RubyKeyChance = 20;

    /// <summary>What a code brings besides experience, one of them drawn alike.</summary>
    public const int CreditsReward = 5000, IronReward = 100, ConcreteReward = 100;

    /// <summary>The symbols of the wheels, in ascending character order: the first wheel position is "1", then "2" … "9", "A" ….</summary>
    public static readonly string Letters = string.Concat(TicketCode.Letters.Order());

    /// <summary>The six wheels' symbols.</summary>
    public Label[] Digits = [];

    /// <summary>The bar of the decoding.</summary>
    public JobProgress? Progress;

    /// <summary>The screen's controls, on and off together: off while the code is decoded.</summary>
    public GameButton[] Buttons = [];

    /// <summary>The keyboard's line: the desktop's keyboard types into it while it has the focus.</summary>
    public TextInput? Keyboard;

    private readonly int[] _wheels = new int[Codec.Length];
    private bool _typing;

    /// <summary>The code the wheels show, left to right.</summary>
    public string Code => string.Concat(_wheels.Select(v => Letters[v]));

    /// <summary>Whether the ten seconds of decoding run.</summary>
    public bool Decoding { get; private set; }

    protected override void Start() => Hook();

    public override void OnOpen()
    {
        Hook();
        if (Keyboard != null) Keyboard.DefaultText = Localizer.Get("%PromoCode.Keyboard%");
    }

    private void Hook()
    {
        if (Keyboard == null) return;
        Keyboard.CharacterLimit = Codec.Length;
        // Enter ends the typing, as leaving the line does.
        Keyboard.Submitted -= Submit;
        Keyboard.Submitted += Submit;
    }

    /// <summary>Every wheel on "A", the controls on, the bar empty and the keyboard's line cleared.</summary>
    public override void Refresh()
    {
        for (var i = 0; i < _wheels.Length; i++) SetDigit(i, Letters.IndexOf('A', StringComparison.Ordinal));
        Enable(true);
        Progress?.Reset();
        if (Keyboard != null)
        {
            Keyboard.IsSelected = false;
            Keyboard.Value = string.Empty;
        }
        _typing = false;
    }

    private void SetDigit(int wheel, int value)
    {
        _wheels[wheel] = value;
        if (wheel < Digits.Length) Digits[wheel].SetText(Letters[value].ToString());
    }

    /// <summary>The wheel's upper arrow: the symbol before, from the first to the last.</summary>
    public void Up(string wheel) => Turn(wheel, -1);

    /// <summary>The wheel's lower arrow: the symbol after, from the last to the first.</summary>
    public void Down(string wheel) => Turn(wheel, 1);

    private void Turn(string wheel, int step)
    {
        if (Decoding || !int.TryParse(wheel, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) || i >= _wheels.Length) return;
        SetDigit(i, (_wheels[i] + step + Letters.Length) % Letters.Length);
    }

    /// <summary>
    /// Gives the keyboard's line the focus, holding the code the wheels show, or nothing while
    /// they show "AAAAAA" (a code not chosen yet).
    /// </summary>
    public void ShowKeyboard()
    {
        if (Keyboard == null || Decoding) return;
        Keyboard.Value = Code == new string('A', Codec.Length) ? string.Empty : Code;
        Keyboard.IsSelected = true;
        _typing = true;
    }

    /// <summary>
    /// While the keyboard's line has the focus, what is typed shows in capitals, at most six
    /// characters, and only the wheels' symbols. A tap on the line opens it as the keyboard
    /// control does; when it loses the focus the typing is done.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Keyboard == null || !Opened) return;
        if (Keyboard.IsSelected && !_typing) ShowKeyboard();
        if (Keyboard.IsSelected)
        {
            var filtered = Filter(Keyboard.Value);
            if (filtered != Keyboard.Value) Keyboard.Value = filtered;
        }
        else if (_typing) Typed();
    }

    /// <summary>A typed text as the wheels can take it: in capitals, cut to six characters, without any that is no symbol of theirs.</summary>
    public static string Filter(string text)
    {
        var upper = text.ToUpperInvariant();
        if (upper.Length > Codec.Length) upper = upper[..Codec.Length];
        return string.Concat(upper.Where(c => Letters.Contains(c, StringComparison.Ordinal)));
    }

    private void Submit(string _)
    {
        if (!Opened || Keyboard == null) return;
        Keyboard.IsSelected = false;
        Typed();
    }

    /// <summary>The typing is done: the first wheels take the typed symbols, the others keep theirs.</summary>
    private void Typed()
    {
        _typing = false;
        if (Keyboard == null) return;
        var text = Filter(Keyboard.Value);
        for (var i = 0; i < Math.Min(_wheels.Length, text.Length); i++) SetDigit(i, Letters.IndexOf(text[i], StringComparison.Ordinal));
        Keyboard.Value = string.Empty;
    }

    /// <summary>The decode control: the controls go off, the map's dimmer ignores taps, and the bar runs ten seconds before the code is read.</summary>
    public void StartDecode()
    {
        if (Decoding) return;
        if (_typing) Submit(string.Empty);
        Decoding = true;
        Enable(false);
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = false;
        Progress?.Go(Delay);
        TaskScheduler.CreateTask(Decode, Id, Delay);
    }

    /// <summary>
    /// The end of the decoding: the code is read and, when it is another town's and not redeemed
    /// yet, recorded and rewarded. The reward is the town's in this same step; the dialog shows
    /// it, and the panels show the keys and the experience. Every refusal is an error dialog
    /// that leads back to the building page.
    /// </summary>
    public void Decode()
    {
        Decoding = false;
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = true;
        var code = Code;
        string index;
        try
        {
            index = Codec.DecodePromoCode(code);
        }
        catch (Exception e) when (e is ArgumentException or TicketError)
        {
            Error("%PromoCode.Error%");
            return;
        }
        var profile = Profile.Instance;
        if (Codec.SameIndex(index, profile.TownIndex.String))
        {
            Error("%PromoCode.Error.Self%");
            return;
        }
        if (profile.PromoCodes.Any(c => c is not null && c.String == code))
        {
            Error("%PromoCode.Error.Duplicate%");
            return;
        }
        profile.PromoCodes.Add(code);
        var count = profile.PromoCodes.Count;
        // The server's page that the player goes back to counts the codes collected.
        UI.BuildingPage?.RefreshEffect();
        var (resources, exp) = DrawReward(count);

        if (UI.TipDialog is { } dialog)
        {
            dialog.Initialize(Localizer.Get("%PromoCode.Reward%", count), DialogType.Reward, Pivot.Center, resources, 0, 0, exp);
            UI.Navigator?.OpenTipDialog();
        }
        if (UI.Map is { } map)
        {
            if (resources.RubyKeys.Long > 0) map.ShowOptionalPanel(map.KeyPanel, PanelTime);
            map.ShowOptionalPanel(map.ExpPanel, PanelTime);
        }
        ProfileHelper.AddCredits(resources.Credits.Double, overflow: true);
        ProfileHelper.AddIron(resources.Iron.Double, overflow: true);
        ProfileHelper.AddConcrete(resources.Concrete.Double, overflow: true);
        ProfileHelper.AddKeysShownLater(0, resources.RubyKeys.Int, KeyDelay);
        ProfileHelper.AddExp(exp);
    }

    /// <summary>
    /// The reward of the <paramref name="count"/>-th redeemed code: credits, iron or concrete
    /// alike, and experience; every fifth code brings more experience, and one in five of those
    /// a ruby key instead of the resources.
    /// </summary>
    public static (Resources Resources, int Exp) DrawReward(int count)
    {
        var resources = CRandom.GetRandom(3) switch
        {
            0 => new Resources { Credits = CreditsReward },
            1 => new Resources { Iron = IronReward },
            _ => new Resources { Concrete = ConcreteReward },
        };
        var step = count % RewardStep == 0;
        if (step && CRandom.Chance(RubyKeyChance)) resources = new Resources { RubyKeys = 1L };
        return (resources, step ? StepExp : Exp);
    }

    private static void Error(string key)
    {
        if (UI.Dialog is not { } dialog || UI.BuildingPage is not { } page) return;
        dialog.Initialize(key, DialogType.Error);
        UI.Navigator?.OpenDialog(page);
    }

    private void Enable(bool on)
    {
        foreach (var button in Buttons) button.Enabled = on;
        if (Keyboard?.GetComponent<UiCollider>() is { } line) line.Enabled = on;
    }

    /// <summary>Leaving the screen ends a decoding under way and gives the dimmer its taps back.</summary>
    public override void OnClose()
    {
        if (Keyboard != null) Keyboard.IsSelected = false;
        _typing = false;
        if (!Decoding) return;
        Decoding = false;
        TaskScheduler.Kill(Id);
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = true;
    }
}
