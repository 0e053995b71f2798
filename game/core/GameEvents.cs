using System.Globalization;
using System.Diagnostics;
using Assets.Scripts.Data;
using Assets.Scripts.Interface;

namespace Assets.Scripts;

/// <summary>
/// Reports what happens in the game, one static operation per kind of happening: each builds a
/// named event with a little data and hands it to the sink (<see cref="AnalitycsWrapper"/>);
/// those that deserve a save also ask for one (<see cref="AutoSave.NeedSave"/>). The component
/// also listens to the log and reports each distinct unhandled failure once per start of the
/// game scene, with the screens the player opened last and the town. Reporting never changes
/// the game and never shows anything to the player.
/// </summary>
public class GameEvents : Script
{
    /// <summary>The stack traces already reported by this component.</summary>
    private readonly List<string> _exceptions = [];

    protected override void Awake() => Brixley.Runtime.Scene.Log.MessageReceived += OnLog;

    protected override void OnDestroy() => Brixley.Runtime.Scene.Log.MessageReceived -= OnLog;

    private void OnLog(string message, string stackTrace, LogKind kind)
    {
        if (kind != LogKind.Exception) return;
        try
        {
            if (_exceptions.Contains(stackTrace)) return;
            // The chat's polling fails when the chat server does: that is the chat's business.
            if (stackTrace.Contains("." + Chat.PollingClass + ".", StringComparison.Ordinal))
            {
                Chat.Disconnect();
                return;
            }
            Exception(message, stackTrace, ProfileText());
            _exceptions.Add(stackTrace);
        }
        catch (Exception e)
        {
            // An ordinary line, so that it does not come back here.
            Brixley.Runtime.Scene.Log.Info("GameEvents: the failure could not be reported: " + e.Message);
        }
    }

    /// <summary>The text of a save that failed to load, else the current town's compressed form; empty with no town loaded.</summary>
    private static string ProfileText()
    {
        if (!Profile.Loaded) return "";
        var profile = Profile.Instance;
        return profile.ErrorJson ?? profile.ToJson().ToCompressedBase64();
    }

    private static void Event(string name, Dictionary<string, object?> data, bool important = false)
    {
        var sink = AnalitycsWrapper.Instance;
        if (Alive(sink)) sink!.Event(name, data, important);
    }

    private static void Saving(string name, Dictionary<string, object?> data, bool important = false)
    {
        Event(name, data, important);
        AutoSave.NeedSave = true;
    }

    private static Dictionary<string, object?> None() => [];

    /// <summary>An unhandled failure, with the screens opened last.</summary>
    public static void Exception(string message, string stacktrace, string profile) =>
        Event("Exception", new()
        {
            ["Message"] = message,
            ["ActionLog"] = BaseInterface.GetActionSequence(),
            ["Stacktrace"] = stacktrace,
            ["Profile"] = profile,
        }, important: true);

    public static void BuildingCompleted(Building building) =>
        Saving("BuildingDone", new() { ["Building"] = building.Id.ToString(), ["Level"] = building.Level });

    public static void LevelUp(int level) => Saving("LevelUp", new() { ["Level"] = level }, important: true);

    public static void TaskCompleted(Data.Task task) => Saving("TaskDone", new() { ["Task"] = task.Id.ToString() }, important: true);

    public static void TaskCompleted(EverydayTask task) =>
        Saving("EverydayTaskDone", new() { ["EverydayTask"] = task.Type.ToString() }, important: true);

    public static void JobCompleted(Building building) => Saving("JobDone", new() { ["Building"] = building.Id.ToString() });

    public static void Gathering(Building building) => Saving("Gathering", new() { ["Building"] = building.Id.ToString() });

    public static void AchievementUnlocked(string achievement) => Event("AchievementUnlocked", new() { ["Achievement"] = achievement });

    public static void BitTicketSent(int command, string sender, string receiver) =>
        Saving("BitTicketSent", new() { ["Command"] = Interface.BitTicket.DecodeCommand(command), ["Sender"] = sender, ["Receiver"] = receiver });

    public static void BitTicketReceived(int command) =>
        Saving("BitTicketReceived", new() { ["Command"] = Interface.BitTicket.DecodeCommand(command) });

    public static void BitTicketException(string message) => Saving("BitTicketException", new() { ["Exception"] = message });

    public static void AdStarted(string provider, AdType type) =>
        Event("AdStarted", new() { ["Provider"] = provider, ["Type"] = type.ToString() }, important: true);

    public static void AdCompleted(string provider, AdType type) =>
        Event("AdCompleted", new() { ["Provider"] = provider, ["Type"] = type.ToString() }, important: true);

    public static void AdWatchReward(string reward) => Event("AdWatchReward", new() { ["Reward"] = reward });

    public static void SellResource(string resource, int count) => Event("SellResource", new() { ["Resource"] = resource, ["Count"] = count });

    public static void BuyResource(string resource, int count) => Event("BuyResource", new() { ["Resource"] = resource, ["Count"] = count });

    public static void UseRubyKey(string target, int count) => Saving("UseRubyKey", new() { ["Target"] = target, ["Count"] = count });

    public static void BuyRubyKeyPremium() => Saving("BuyRubyKeyPremium", new() { ["Total"] = Profile.Instance.RubyKeysPremium.Int });

    public static void EnterChat() => Event("EnterChat", None());

    public static void Rate() => Event("Rate", None());

    public static void OpenCommunity(string target) => Event("OpenCommunity", new() { ["Target"] = target });

    public static void Repost(string target) => Event("Repost", new() { ["Target"] = target });

    public static void InviteFriends(string platform) => Event("InviteFriends", new() { ["Platform"] = platform });

    /// <summary>Something that should not happen was found and repaired; also logged as a warning.</summary>
    public static void UnexpectedBehaviour(string message, string profile)
    {
        Brixley.Runtime.Scene.Log.Warning(string.Format(CultureInfo.InvariantCulture, "GameEvents: UnexpectedBehaviour: {0} ({1})", message, profile));
        Event("UnexpectedBehaviour", new()
        {
            ["Message"] = message,
            ["StackTrace"] = new StackTrace(1, true).ToString(),
            ["Profile"] = profile,
        });
    }

    public static void PurchaseFailed(string product, string reason) => Event("PurchaseFailed", new() { ["Product"] = product, ["Reason"] = reason });

    public static void AdForcedTip(bool dicount) => Event("AdForcedTip", new() { ["Dicount"] = dicount });

    public static void AdForcedGoShop(bool dicount) => Event("AdForcedGoShop", new() { ["Dicount"] = dicount });

    public static void ShareSceenshot(bool success, string error) => Event("ShareSceenshot", new() { ["Success"] = success, ["Error"] = error });

    public static void WebServiceResponse(string action, bool success, string error) =>
        Event("WebServiceResponse", new() { ["Action"] = action, ["Success"] = success, ["Error"] = error });

    public static void ViewTown(bool friend) => Event("ViewTown", new() { ["Friend"] = friend });

    public static void EasterEggFound(string location, int id) => Event("EasterEggFound", new() { ["Location"] = location, ["Id"] = id });

    public static void ExchangeEasterEggs(string target, int count) => Saving("ExchangeEasterEggs", new() { ["Target"] = target, ["Count"] = count });

    public static void ButtonPressed(string name) => Event("ButtonPressed", new() { ["Name"] = name });

    public static void BuildingPaint(Building building, int color) =>
        Saving("BuildingPaint", new() { ["Building"] = building.Id.ToString(), ["Color"] = color });
}
