namespace Assets.Scripts.Interface;

// What the building texts, the status icons and the game's reports ask of screens that are not
// built yet: the chat's connection. It keeps the figures and calls the rules use;
// the chat screen takes them over when it is built.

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
