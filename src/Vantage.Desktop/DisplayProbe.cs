using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Vantage.Desktop;

/// <summary>
/// Asks the display that the environment names whether it answers, before the window library starts: given a
/// display with nothing behind it, that library crashes the whole process instead of failing. The raylib build we
/// ship talks to X11 only (a Wayland session serves it through XWayland), so an X server must answer.
/// </summary>
internal static class DisplayProbe
{
    private const string Advice = "start the game from a desktop session, or run it under `xvfb-run -a`.";

    /// <summary>Where local X servers listen, one socket per display number.</summary>
    public const string X11SocketDirectory = "/tmp/.X11-unix";

    private const int X11TcpBasePort = 6000;

    /// <summary>Why no window can open with this environment, or null when its X server answered.</summary>
    public static string? FindProblem(Func<string, string?> environment, string x11SocketDirectory, TimeSpan timeout)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = environment("WAYLAND_DISPLAY");
            if (string.IsNullOrEmpty(wayland))
            {
                return $"No display found (DISPLAY is not set): {Advice}";
            }

            var socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(environment("XDG_RUNTIME_DIR") ?? string.Empty, wayland);
            return Connects(new UnixDomainSocketEndPoint(socket), timeout) is null
                ? "The Wayland session has no X server for the game (DISPLAY is not set): turn XWayland on, or run it under `xvfb-run -a`."
                : $"No display found: WAYLAND_DISPLAY={wayland} names no compositor that answers, and DISPLAY is not set: {Advice}";
        }

        if (!TryParse(display, x11SocketDirectory, out var endpoints))
        {
            return $"DISPLAY={display} is not a display name (such as :0 or localhost:10.0): {Advice}";
        }

        string? why = null;
        foreach (var endpoint in endpoints)
        {
            why = Answers(endpoint, timeout);
            if (why is null)
            {
                return null;
            }
        }

        return $"No display answers at DISPLAY={display} ({why}): {Advice}";
    }

    /// <summary>
    /// The places an X client tries for a display name <c>[protocol/][host]:number[.screen]</c>: for a local
    /// display the abstract socket (Linux) and the socket file, for a host its TCP port.
    /// </summary>
    internal static bool TryParse(string display, string x11SocketDirectory, out List<EndPoint> endpoints)
    {
        endpoints = [];
        if (display.StartsWith('/'))
        {
            endpoints.Add(new UnixDomainSocketEndPoint(display)); // A socket path, as macOS's launchd hands out.
            return true;
        }

        var slash = display.IndexOf('/');
        var protocol = slash < 0 ? string.Empty : display[..slash];
        var rest = display[(slash + 1)..];
        var colon = rest.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = rest[..colon];
        var numberText = rest[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 65535 - X11TcpBasePort)
        {
            return false;
        }

        var local = protocol is "unix" or "local" || (protocol.Length == 0 && host is "" or "unix");
        if (local)
        {
            var file = Path.Combine(x11SocketDirectory, "X" + number.ToString(CultureInfo.InvariantCulture));
            if (OperatingSystem.IsLinux())
            {
                endpoints.Add(new UnixDomainSocketEndPoint("\0" + file));
            }

            endpoints.Add(new UnixDomainSocketEndPoint(file));
            return true;
        }

        endpoints.Add(new DnsEndPoint(host.Trim('[', ']'), X11TcpBasePort + number));
        return true;
    }

    /// <summary>
    /// Null when an X server takes the connection and replies to the opening of the protocol; any reply counts,
    /// a refusal for want of the cookie included, since the window library brings the cookie itself.
    /// </summary>
    private static string? Answers(EndPoint endpoint, TimeSpan timeout)
    {
        using var socket = endpoint is UnixDomainSocketEndPoint
            ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
            : new Socket(SocketType.Stream, ProtocolType.Tcp);
        if (Connect(socket, endpoint, timeout) is { } refused)
        {
            return refused;
        }

        try
        {
            // Little-endian, protocol 11.0, no authorisation: the smallest request an X server must answer.
            byte[] opening = [(byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0];
            socket.Send(opening);
            socket.ReceiveTimeout = (int)timeout.TotalMilliseconds;
            var reply = new byte[1];
            return socket.Receive(reply) == 1 ? null : "the server closed the connection without a word";
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut)
        {
            return $"the server did not reply within {timeout.TotalSeconds:0.#} s";
        }
        catch (SocketException e)
        {
            return e.Message;
        }
    }

    private static string? Connects(EndPoint endpoint, TimeSpan timeout)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        return Connect(socket, endpoint, timeout);
    }

    /// <summary>Null once connected, else why not (nothing listens, the socket is stale, no reply in time).</summary>
    private static string? Connect(Socket socket, EndPoint endpoint, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            socket.ConnectAsync(endpoint, cancel.Token).AsTask().GetAwaiter().GetResult();
            return null;
        }
        catch (OperationCanceledException)
        {
            return $"no connection within {timeout.TotalSeconds:0.#} s";
        }
        catch (SocketException e)
        {
            return e.SocketErrorCode switch
            {
                SocketError.AddressNotAvailable or SocketError.ConnectionRefused => $"nothing listens at {Describe(endpoint)}",
                _ => $"{Describe(endpoint)}: {e.Message}",
            };
        }
    }

    private static string Describe(EndPoint endpoint) => endpoint switch
    {
        UnixDomainSocketEndPoint unix => unix.ToString()!.TrimStart('\0', '@'),
        DnsEndPoint dns => $"{dns.Host}:{dns.Port}",
        _ => endpoint.ToString() ?? "?",
    };
}
