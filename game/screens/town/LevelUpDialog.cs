using System.Globalization;
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.GameData;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The celebration of a new town level: the level reached, the gold keys it brought and the
/// new building limit, and up to four building kinds the level opens, each a turning copy of
/// its tile in the build shop. The level-up itself (and its keys) is the town's before the
/// dialog opens; the dialog only shows it.
/// </summary>
public partial class LevelUpDialog : BaseInterface
{
    /// <summary>The most unlocked kinds the dialog shows.</summary>
    public const int MaxBuildings = 4;

    /// <summary>Units between the middles of two summary icons.</summary>
    public const float IconStep = 170f;

    /// <summary>Units between the middles of two kinds' tiles: a tile and a gap.</summary>
    public const float BuildingStep = 220f;

    /// <summary>Degrees a second the kinds' pictures turn.</summary>
    public const float TurnSpeed = 40f;

    /// <summary>
    /// Where the block of icons and texts stands, and the frame's inner height, with kinds
    /// unlocked and without: with kinds the block goes up to leave room for their row, and the
    /// window stays clear of the resource bar even in a wide window.
    /// </summary>
    public static readonly Vector3 CommonWithKinds = new(0, 160, 0), CommonAlone = new(0, 30, 0);
    public const int HeightWithKinds = 520, HeightAlone = 340;

    /// <summary>The holder of the summary icons.</summary>
    public Transform? Icons;

    /// <summary>The holder of the unlocked kinds' tiles.</summary>
    public Transform? Buildings;

    /// <summary>The block of the icons and texts, moved to make room for the kinds.</summary>
    public Transform? Common;

    public SceneObject? CloseButton;
    public GameButton? ActionButton;
    public Label? ActionButtonText;

    /// <summary>Shown while kinds are unlocked: the line over their tiles.</summary>
    public SceneObject? Unlocked;

    public PanelBuilder? PanelBuilder;

    private int _level;
    private readonly List<BuildingId> _kinds = [];

    /// <summary>The town level shown.</summary>
    public int Level => _level;

    /// <summary>The kinds shown as unlocked, in catalogue order.</summary>
    public IReadOnlyList<BuildingId> Kinds => _kinds;

    /// <summary>Nothing to redraw while open: the dialog shows the moment of the level-up.</summary>
    public override void Refresh() { }

    /// <summary>
    /// Fills the dialog before it opens: the new level, the highest level before (not shown)
    /// and the keys granted; the building limit of the new level; the kinds it unlocks.
    /// </summary>
    public virtual void Initialize(int level, int maxLevel, int keys)
    {
        _level = level;
        Clear(Icons);
        Clear(Buildings);

        var icons = new List<(string Icon, string Value)>
        {
            ("TownLevel", level.ToString(CultureInfo.InvariantCulture)),
            ("GoldKey", "+" + keys.ToString(CultureInfo.InvariantCulture)),
            ("Project", string.Format(CultureInfo.InvariantCulture, "{0} / {1}", MainLoop.TownParams.Buildings.Long, GameData.Town.GetMaxBuildings(level))),
        };
        if (Icons != null)
            for (var i = 0; i < icons.Count; i++)
            {
                var icon = PrefabsHelper.Instantiate(TipDialog.IconTemplate, Icons);
                if (icon.GetComponentInChildren<Sprite>(includeInactive: true) is { } sprite) sprite.SpriteName = icons[i].Icon;
                icon.GetComponentInChildren<Label>(includeInactive: true)?.SetText(icons[i].Value);
                icon.Transform.LocalPosition = new Vector3(Row(i, icons.Count, IconStep), 0, 0);
            }

        _kinds.Clear();
        var unlocked = UI.Shop?.ProjectButtons
            .Where(b => GameData.Buildings.GetParams(b.BuildingId, 1).TownLevelRequired.Long == level)
            .Take(MaxBuildings)
            .ToList() ?? [];
        for (var i = 0; i < unlocked.Count; i++)
        {
            var button = unlocked[i];
            _kinds.Add(button.BuildingId);
            button.Unlock();
            if (Buildings != null) ShowKind(button, i, unlocked.Count, level);
        }

        var any = unlocked.Count > 0;
        if (Common != null) Common.LocalPosition = any ? CommonWithKinds : CommonAlone;
        if (PanelBuilder != null) PanelBuilder.InnerHeight = any ? HeightWithKinds : HeightAlone;
        CloseButton?.SetActive(false);
        ActionButtonText?.SetLocalizedText("%Dialog.Done%");
        if (ActionButton != null) ActionButton.Method = nameof(Back);
        Unlocked?.SetActive(any);
        PanelBuilder?.Build();
    }

    /// <summary>A copy of the kind's shop tile that shows it open to build, cannot be tapped and turns its picture.</summary>
    private void ShowKind(ShopButton original, int index, int count, int level)
    {
        var copy = Templates.Clone(original.SceneObject, Buildings);
        copy.Transform.LocalPosition = new Vector3(Row(index, count, BuildingStep), 0, 0);
        copy.Transform.LocalScale = Vector3.One;
        var tile = copy.GetComponent<ShopButton>()!;
        // The copy is no choice of the shop: it never joins the shop's selection.
        if (tile.SelectButton is { } select)
        {
            select.Selected = false;
            if (select.Sprite is { } sprite) sprite.Color = select.ColorUp;
        }
        tile.UpdateState(true);
        tile.Refresh(level);
        if (copy.GetComponent<UiCollider>() is { } collider)
        {
            collider.Enabled = false;
            SceneObject.Destroy(collider);
        }
        if (tile.Preview is { Transform.ChildCount: > 0 } preview)
        {
            var turn = preview.Transform.GetChild(0).SceneObject.AddComponent<Rotation>();
            turn.Speed = TurnSpeed;
            turn.Axis = Axis.Y;
        }
    }

    /// <summary>The x of item <paramref name="index"/> of <paramref name="count"/> in a row centred on 0, a step apart.</summary>
    public static float Row(int index, int count, float step) => (step - step * count) / 2f + step * index;

    private static void Clear(Transform? holder)
    {
        if (holder == null) return;
        foreach (var child in holder.Children.ToArray())
        {
            child.SetParent(null, false);
            SceneObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>The celebration: the level-up confetti and stars, and the level-up sound.</summary>
    public override void OnOpen()
    {
        InterfaceEffects.Instance?.PlayLevelUp();
        if (AudioPlayer is { } audio) audio.PlayEffect(audio.LevelUp, 1f, false, false);
    }

    /// <summary>The dialog's "done": it closes the way the back key does.</summary>
    public void Back() => UI.Navigator?.Back();
}
