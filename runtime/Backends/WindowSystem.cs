using System.Globalization;
using System.Net.Sockets;

namespace Brixley.Runtime.Backends;

/// <summary>
/// Whether the desktop can give the game a window. raylib's window library on Linux speaks to an
/// X display (directly, or through a Wayland desktop's X server); when there is none it fails and
/// the process crashes soon after, so the display is asked first: DISPLAY must be set and the X
/// server behind it must take a connection. The display is only knocked on, not spoken to, so
/// that nothing of the X library is set up before the window library sets it up.
/// </summary>
internal static class WindowSystem
{
    /// <summary>Why no window can be opened, or none when one can (or this system cannot be asked).</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no window can be opened: there is no display (DISPLAY is not set)";
        return Answers(display) == false ? $"no window can be opened: the display {display} does not answer" : null;
    }

    /// <summary>Whether the X server of a display name takes a connection; none when the name is not understood.</summary>
    internal static bool? Answers(string display)
    {
        // [host]:number[.screen]; no host (or "unix") is the local socket of that number.
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
                // The abstract socket first (what X servers on Linux listen on), then the file.
                return Connects(new UnixDomainSocketEndPoint("\0" + path)) || Connects(new UnixDomainSocketEndPoint(path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(3)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
