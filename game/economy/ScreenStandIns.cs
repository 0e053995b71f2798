using System.Globalization;

namespace Assets.Scripts.Interface;

// What the building texts, the status icons and the game's reports ask of screens that are not
// built yet: the post's packages, the ticket commands' names and the chat's
// connection. Each keeps the figures and calls the rules use; the screens
// take them over when they are built.

/// <summary>The post's parcels.</summary>
public partial class PostPackage : BaseInterface
{
    /// <summary>The credits a parcel can carry.</summary>
    public static readonly int[] CreditsPackages = [5000, 10000, 25000, 50000, 250000];
}

/// <summary>The ticket screen: the names its commands go by in the game's reports.</summary>
public partial class BitTicket : BaseInterface
{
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
}

/// <summary>The chat, as far as the building status and the error reports need it.</summary>
public partial class Chat : BaseInterface
{
    /// <summary>The class that polls the chat server; a failure whose stack trace names it is the chat's, not the game's.</summary>
    public const string PollingClass = "ChatClient";

    /// <summary>The chat client once the player has joined the chat; none before.</summary>
    public static ChatClient? Client;

    /// <summary>The chat user a package goes to; empty while none is picked.</summary>
    public static string SelectedUser = "";

    /// <summary>Whether the player has joined the chat.</summary>
    public static bool Connected => Client != null;

    /// <summary>Stops the client asking the chat server for new lines; nothing without a client.</summary>
    public static void Disconnect()
    {
        if (Client != null) Client.Polling = false;
    }
}

/// <summary>The connection to the chat server.</summary>
public class ChatClient
{
    /// <summary>The client keeps asking the server for new lines.</summary>
    public bool Polling;
}
