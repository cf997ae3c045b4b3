using System.Globalization;
using System.Net.Sockets;

namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>Whether an X display can be reached: its server's socket takes a connection.</summary>
/// <remarks>
/// The window library ends the process with a segmentation fault when its display cannot be opened (a stale
/// <c>DISPLAY</c>, a virtual screen that has gone): it only warns, then loads its first texture through graphics
/// functions it never got, inside the same call, so nothing can be asked after it. The host knocks on the server's
/// door first. It does so without
/// the X library: opening a display through it in this process before the window library does crashed window runs
/// under load. <c>:N</c> and <c>unix:N</c> are the local socket <c>/tmp/.X11-unix/XN</c> (or its abstract twin);
/// <c>host:N</c> is TCP port 6000 + N on that host.
/// </remarks>
internal static class XDisplayProbe
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Whether the display <paramref name="name"/> takes a connection; null when the name is not one this
    /// knows how to reach, and the window library is left to try.</summary>
    public static bool? Opens(string name)
    {
        int colon = name.LastIndexOf(':');
        if (colon < 0) return null;
        var host = name[..colon];
        var rest = name[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return null;
        if (host.Length == 0 || host == "unix")
        {
            var path = $"{SocketFolder}/X{number}";
            return Connects(new UnixDomainSocketEndPoint(path))
                || Connects(new UnixDomainSocketEndPoint("\0" + path));
        }
        return host.StartsWith('/') ? null : ConnectsOverTcp(host, 6000 + number);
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

    private static bool ConnectsOverTcp(string host, int port)
    {
        using var client = new TcpClient();
        try
        {
            return client.ConnectAsync(host, port).Wait(Patience);
        }
        catch (AggregateException e) when (e.InnerException is SocketException)
        {
            return false;
        }
    }
}
