using System.Globalization;
using Assets.Scripts.Common;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The chooser of a watched video's reward: credits worth 1000 per town level, a fiftieth of
/// that as iron, a thirtieth as concrete, or a random draw among them that may instead give a
/// gold or ruby key. The player must choose before the chooser can be left. The reward is the
/// town's in the step the player takes it, once, and taking it uses one of the cinema's shows;
/// only the key count's bounce and sound wait a moment.
/// </summary>
public partial class SelectReward : BaseInterface
{
    /// <summary>The options by button index; the random option draws one of the others.</summary>
    public const int Credits = 0, Iron = 1, Concrete = 2, Random = 3;

    /// <summary>What the random option may give beyond the three resources.</summary>
    public const int GoldKeyOption = 4, RubyKeyOption = 5;

    /// <summary>The chance in percent (of 101 draws) that the random option gives a key, and then that the key is gold.</summary>
    public const int KeyChance = 5, GoldChance = 50;

    /// <summary>Seconds the key panel shows, and after which the new key's bounce and sound come.</summary>
    public const float KeyPanelTime = 3f, KeyDelay = 1f;

    /// <summary>The reward buttons: credits, iron, concrete, random. Each bounces when it gave the reward.</summary>
    public List<SelectButton> RewardButtons = [];

    /// <summary>The bounce of each reward button, by index.</summary>
    public List<ScaleSpring> RewardTweens = [];

    public Label? CreditsReward, IronReward, ConcreteReward;

    /// <summary>The random option's picture and text: a question until the draw, then what it gave.</summary>
    public Sprite? RandomRewardImage;
    public Label? RandomRewardText;

    /// <summary>The confirm control (before the reward) and the close control (after it).</summary>
    public SceneObject? SelectButton, CloseButton;

    private int _index;
    private bool _received = true;

    /// <summary>The option chosen.</summary>
    public int Index => _index;

    /// <summary>Whether the reward of this video has been taken.</summary>
    public bool Received => _received;

    /// <summary>What the reward was: its name ("Credits", "Iron", "Concrete", "GoldKey" or "RubyKey") and amount; none before.</summary>
    public (string Name, double Amount)? Reward { get; private set; }

    /// <summary>Nothing to redraw while open: the chooser shows the video's reward.</summary>
    public override void Refresh() { }

    /// <summary>
    /// Prepares the chooser for a watched video: the amounts of the town level, the random
    /// option as a question, credits chosen, the confirm control shown and the buttons taking taps.
    /// </summary>
    public virtual void Initialize()
    {
        var reward = (long)Cinema.CalcReward();
        CreditsReward?.SetText(reward);
        IronReward?.SetText(reward / 50);
        ConcreteReward?.SetText(reward / 30);
        if (RandomRewardImage != null) RandomRewardImage.SpriteName = "Random";
        RandomRewardText?.SetLocalizedText("%Common.SelectReward.Random%");
        SelectButton?.SetActive(true);
        CloseButton?.SetActive(false);
        foreach (var tween in RewardTweens) tween.Enabled = false;
        Tappable(true);
        _received = false;
        Reward = null;
        _index = Credits;
        if (RewardButtons.Count > Credits) RewardButtons[Credits].Select();
    }

    /// <summary>A tap on the dimmer leaves the chooser only once the reward is taken.</summary>
    public override void OnOpen()
    {
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = _received;
    }

    /// <summary>Whatever follows the chooser may close on a tap on the dimmer again.</summary>
    public override void OnClose()
    {
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = true;
    }

    /// <summary>The reward buttons' action: the option whose index the text holds is chosen.</summary>
    public void Select(string option)
    {
        if (_received) return;
        if (int.TryParse(option, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= Credits && i <= Random) _index = i;
    }

    /// <summary>
    /// The confirm control's action: the chosen option (or the random draw) is paid at once and
    /// a show of the cinema is used; the chooser then offers only its close control. A second
    /// tap pays nothing more.
    /// </summary>
    public void Receive()
    {
        if (_received) return;
        _received = true;
        SelectButton?.SetActive(false);
        CloseButton?.SetActive(true);
        Tappable(false);

        var option = _index == Random ? Draw() : _index;
        var reward = Cinema.CalcReward();
        var (name, amount) = option switch
        {
            Credits => ("Credits", reward),
            Iron => ("Iron", reward / 50),
            Concrete => ("Concrete", reward / 30),
            GoldKeyOption => ("GoldKey", 1.0),
            _ => ("RubyKey", 1.0),
        };
        Reward = (name, amount);
        Cinema.TakeShow();
        Pay(option, amount);

        if (_index == Random)
        {
            if (RandomRewardImage != null) RandomRewardImage.SpriteName = name;
            RandomRewardText?.SetText((long)Math.Truncate(amount));
        }
        if (_index < RewardTweens.Count)
        {
            var tween = RewardTweens[_index];
            tween.Reset();
            tween.Enabled = true;
        }
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = true;
        GameEvents.AdWatchReward(_index == Random ? "Random" : name);
    }

    /// <summary>Lets the reward buttons take taps or not; their look stays, so the chosen one still shows as chosen.</summary>
    private void Tappable(bool on)
    {
        foreach (var button in RewardButtons)
            if (button.Collider is { } collider) collider.Enabled = on;
            else button.Enabled = on;
    }

    /// <summary>The random option's draw: a key now and then (gold or ruby), else one of the three resources alike.</summary>
    public static int Draw()
    {
        if (CRandom.Chance(KeyChance)) return CRandom.Chance(GoldChance) ? GoldKeyOption : RubyKeyOption;
        return CRandom.GetRandom(3);
    }

    /// <summary>Adds the reward: resources past the storage limits at once; a key at once too, its panel slides in and its bounce and sound follow.</summary>
    private static void Pay(int option, double amount)
    {
        switch (option)
        {
            case Credits: ProfileHelper.AddCredits(amount, overflow: true); break;
            case Iron: ProfileHelper.AddIron(amount, overflow: true); break;
            case Concrete: ProfileHelper.AddConcrete(amount, overflow: true); break;
            default:
                var gold = option == GoldKeyOption;
                if (UI.Map is { } map) map.ShowOptionalPanel(map.KeyPanel, KeyPanelTime);
                ProfileHelper.AddKeysShownLater(gold ? 1 : 0, gold ? 0 : 1, KeyDelay);
                break;
        }
    }

    /// <summary>The help control: what the choice is about, as a tip over the chooser.</summary>
    public void ShowHelp()
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize("%Common.SelectReward.Help%", DialogType.Tip);
        UI.Navigator?.OpenDialog(this);
    }

    /// <summary>The close control: back to the map, as the back key leaves.</summary>
    public void Return()
    {
        if (Opened) UI.Navigator?.Back();
    }
}
