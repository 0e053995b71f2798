using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.InterfaceHelpers;

namespace Assets.Scripts.Interface;

/// <summary>
/// The choice of a package to send as a ticket: credits, iron or concrete in five sizes each.
/// The post office offers its own group of packages and the trade port its own; a package the
/// town cannot pay for now cannot be chosen. The choice sets the ticket's command and what the
/// town gives for it; the index entry then makes the ticket.
/// </summary>
public partial class PostPackage : BaseInterface
{
    /// <summary>The amount each package carries, by package index.</summary>
    public static readonly int[] CreditsPackages = [5000, 10000, 25000, 50000, 250000];
    public static readonly int[] IronPackages = [100, 250, 500, 1000, 3000];
    public static readonly int[] ConcretePackages = [100, 250, 500, 1000, 3000];

    /// <summary>The ticket command of each package, by package index; the ticket screen pays the same amounts.</summary>
    public static readonly int[] CreditsCommands = [1, 2, 3, 4, 19];
    public static readonly int[] IronCommands = [5, 6, 7, 8, 17];
    public static readonly int[] ConcreteCommands = [9, 10, 11, 12, 18];

    /// <summary>The ticket commands the building page sends without a package chosen here.</summary>
    public const int InviteCommand = Assets.Scripts.BitTicket.BitTicketManager.InviteCommand, PassengersCommand = 16, ExchangeCommand = 19;

    /// <summary>The panel's inner height with the post office's packages and with the trade port's; the layout sets what its rows of tiles take.</summary>
    public int PostHeight = 580, PortHeight = 360;

    /// <summary>The package buttons of each resource; each one's text argument is its package index.</summary>
    public ExchangeButton[] Credits = [], Iron = [], Concrete = [];

    /// <summary>Goes on to sending once a package is chosen.</summary>
    public GameButton? Next;

    /// <summary>The groups of package buttons of the post office and of the trade port.</summary>
    public SceneObject? PostButtons, PortButtons;

    /// <summary>Lays out the panel to the inner height of the group shown.</summary>
    public PanelBuilder? PanelBuilder;

    /// <summary>The ticket command to send: set by the building page, the test panel and the package choice.</summary>
    public static int Command;

    /// <summary>What the town gives for the ticket.</summary>
    public static Resources Resources = new();

    /// <summary>
    /// Every package released and labelled with its amount, the next button off, and the
    /// building's own group of packages shown with the panel sized to it.
    /// </summary>
    public override void OnOpen()
    {
        Label(Credits, CreditsPackages);
        Label(Iron, IronPackages);
        Label(Concrete, ConcretePackages);
        if (Next != null) Next.Enabled = false;
        switch (UI.BuildingPage?.Building?.Id)
        {
            case BuildingId.PostOffice:
                ShowGroups(post: true, PostHeight);
                break;
            case BuildingId.TradePort:
                ShowGroups(post: false, PortHeight);
                break;
        }
        PanelBuilder?.Build();
    }

    private void ShowGroups(bool post, int height)
    {
        PostButtons?.SetActive(post);
        PortButtons?.SetActive(!post);
        if (PanelBuilder != null) PanelBuilder.InnerHeight = height;
    }

    private static void Label(ExchangeButton[] buttons, int[] amounts)
    {
        foreach (var button in buttons)
        {
            button.Release();
            if (Index(button.Params) is { } i && i < amounts.Length) button.SetAmount(0, amounts[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Each package can be chosen only while the town holds its amount.</summary>
    public override void Refresh()
    {
        var wallet = Profile.Instance.Resources;
        Enable(Credits, CreditsPackages, wallet.Credits.Double);
        Enable(Iron, IronPackages, wallet.Iron.Double);
        Enable(Concrete, ConcretePackages, wallet.Concrete.Double);
    }

    private static void Enable(ExchangeButton[] buttons, int[] amounts, double held)
    {
        foreach (var button in buttons)
        {
            var enough = Index(button.Params) is { } i && i < amounts.Length && held >= amounts[i];
            button.Enabled = enough;
        }
    }

    /// <summary>The credit packages' action: the package whose index the text holds is chosen.</summary>
    public void SelectCreditsPackage(string package) => Choose(package, CreditsCommands, CreditsPackages, amount => new Resources { Credits = amount });

    /// <summary>The iron packages' action.</summary>
    public void SelectIronPackage(string package) => Choose(package, IronCommands, IronPackages, amount => new Resources { Iron = amount });

    /// <summary>The concrete packages' action.</summary>
    public void SelectConcretePackage(string package) => Choose(package, ConcreteCommands, ConcretePackages, amount => new Resources { Concrete = amount });

    private void Choose(string package, int[] commands, int[] amounts, Func<long, Resources> contents)
    {
        if (Index(package) is not { } i || i >= amounts.Length) return;
        Command = commands[i];
        Resources = contents(amounts[i]);
        if (Next != null) Next.Enabled = true;
    }

    /// <summary>
    /// The next button: on to the index entry. From the chat the ticket would go to the user
    /// picked there; the chat is not built yet, so every send goes through the index entry.
    /// </summary>
    public void Send() => UI.Navigator?.OpenPostIndex();

    /// <summary>The package index a button's text argument holds, or none.</summary>
    private static int? Index(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : null;
}
