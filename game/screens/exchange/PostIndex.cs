using System.Globalization;
using Assets.Scripts.BitTicket;
using Assets.Scripts.Data;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The entry of the receiving town's index on five digit wheels. It makes the ticket for the
/// package chosen and takes the package from the town in the same step, so a ticket never
/// exists without its payment; a send that fails takes nothing and says why.
/// </summary>
public partial class PostIndex : BaseInterface
{
    /// <summary>The symbols of a wheel, in the order it turns through them.</summary>
    public const string Letters = "0123456789";

    /// <summary>The five wheels' labels, from the first digit of the index to the last.</summary>
    public Label[] Digits = [];

    /// <summary>The own town's index, which the player tells a town that sends to it.</summary>
    public Label? OwnIndex;

    /// <summary>The receiver index of the last send attempt.</summary>
    public string Index = string.Empty;

    /// <summary>The ticket of the last send that went through.</summary>
    public string BitTicket = string.Empty;

    private readonly int[] _wheels = new int[5];

    /// <summary>The index on the wheels.</summary>
    public string WheelIndex => string.Concat(_wheels.Select(w => Letters[w]));

    public override void OnOpen()
    {
        OwnIndex?.SetLocalizedText("%PostIndex.Own%", Profile.Instance.TownIndex.String);
        ShowWheels();
    }

    public override void Refresh() { }

    /// <summary>An arrow over a wheel: the wheel whose number the text holds turns back by one, from 0 round to 9.</summary>
    public void Up(string wheel) => Turn(wheel, -1);

    /// <summary>An arrow under a wheel: the wheel turns on by one, from 9 round to 0.</summary>
    public void Down(string wheel) => Turn(wheel, 1);

    private void Turn(string wheel, int step)
    {
        if (!int.TryParse(wheel, NumberStyles.None, CultureInfo.InvariantCulture, out var i) || i >= _wheels.Length) return;
        _wheels[i] = (_wheels[i] + step + Letters.Length) % Letters.Length;
        ShowWheels();
    }

    private void ShowWheels()
    {
        for (var i = 0; i < Digits.Length && i < _wheels.Length; i++) Digits[i].SetText(Letters[_wheels[i]].ToString());
    }

    /// <summary>The send button: the ticket for the index on the wheels, the ready screen after it.</summary>
    public void Send() => Send(WheelIndex, this);

    /// <summary>The help button: what a town index is and where the receiver finds it.</summary>
    public void ShowHelp()
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize("%Tips.TownIndex%", DialogType.Tip, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }

    /// <summary>
    /// Makes the ticket of <see cref="PostPackage.Command"/> for the town <paramref name="receiver"/>
    /// and pays for it at once: passengers empty the airport (its staff leave the town and its
    /// fare is paid in credits), a package leaves the town's stock, an invitation costs nothing.
    /// Then the ready screen shows the ticket. A package the town no longer holds, or a
    /// refusal of the ticket codes, takes nothing: an error dialog says why and its button
    /// opens <paramref name="returnScreen"/> again.
    /// </summary>
    public void Send(string receiver, BaseInterface returnScreen)
    {
        var command = PostPackage.Command;
        var package = PostPackage.Resources;
        Index = receiver;
        string ticket;
        try
        {
            if (Unpaid(command, package) is { } missing)
            {
                Fail(missing, returnScreen);
                return;
            }
            ticket = BitTicketManager.Send(command, Profile.Instance.TownIndex.String, receiver, true, 0);
        }
        catch (BitTicketException e)
        {
            // The day limit comes without a message of its own: the player is told the limit.
            Fail(e.HasMessage ? Localizer.Get(e.Message) : Localizer.Get("%BitTicket.Limit%", BitTicketManager.BitTicketDayLimit), returnScreen);
            return;
        }
        catch (Exception e)
        {
            // Whatever else goes wrong, the player hears of it and nothing is taken.
            Brixley.Runtime.Scene.Log.Exception(e);
            Fail(Localizer.Get("%BitTicket.UnexpectedError%"), returnScreen);
            return;
        }
        BitTicket = ticket;
        Pay(command, package);
        UI.Navigator?.OpenPostReady();
    }

    /// <summary>Why the town cannot pay for the ticket now, or none when it can.</summary>
    private static string? Unpaid(int command, Resources package)
    {
        if (command == PostPackage.InviteCommand) return null;
        if (command == PostPackage.PassengersCommand)
            return ProfileHelper.FindReadyBuilding(BuildingId.Airport) is { } airport && airport.Employees.Double > 0
                ? null
                : Localizer.Get("%Project.NoPassengers%");
        var wallet = Profile.Instance.Resources;
        return wallet.Credits.Double >= package.Credits.Double && wallet.Iron.Double >= package.Iron.Double
            && wallet.Concrete.Double >= package.Concrete.Double && wallet.GoldKeys.Double >= package.GoldKeys.Double
            && wallet.RubyKeys.Double >= package.RubyKeys.Double
            ? null
            : Localizer.Get("%PostIndex.NoPackage%");
    }

    private static void Pay(int command, Resources package)
    {
        if (command == PostPackage.InviteCommand) return;
        if (command == PostPackage.PassengersCommand)
        {
            if (ProfileHelper.FindReadyBuilding(BuildingId.Airport) is not { } airport) return;
            ProfileHelper.AddPopulation(-airport.Employees.Double);
            airport.Employees = 0;
            ProfileHelper.AddCredits(airport.Params.Meta.Double, overflow: true);
            return;
        }
        ProfileHelper.RemoveResources(package);
    }

    /// <summary>The error dialog over the post's screens; its button opens the screen the send came from.</summary>
    private static void Fail(string message, BaseInterface returnScreen)
    {
        UI.PostIndex?.Close();
        UI.PostIndexAddressBook?.Close();
        if (UI.Dialog is not { } dialog || UI.Navigator is not { } navigator) return;
        dialog.Initialize(message, DialogType.Error, DialogResponse.Done);
        navigator.OpenDialog(returnScreen);
    }
}
