using Brixley.Runtime.Device;

namespace Assets.Scripts;

/// <summary>The social-network client; in this edition it has nothing to connect to.</summary>
public static class FacebookManager
{
    /// <summary>Does nothing; the callback is never called.</summary>
    public static void Initialize(Action? callback) { }
}

