using System.Net.Sockets;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// A local socket through which a second start asks the running game to bring its window forward.
/// The store's lock says whether a game is running; this channel only carries the request. The one
/// message it knows is harmless, anything else is ignored, and the socket lives in the user's own
/// runtime folder (or, failing that, with owner-only permissions in the data folder).
/// </summary>
public sealed class InstanceChannel : IDisposable
{
    public const string socketName = "rebuscado.sock";
    public const string raiseMessage = "raise";
    private const int MaxMessageBytes = 64;

    private readonly Socket _listener;
    private readonly string _path;
    private readonly ILog _log;
    private int _raiseRequests;
    private bool _disposed;

    private InstanceChannel(Socket listener, string path, ILog log)
    {
        _listener = listener;
        _path = path;
        _log = log;
    }

    /// <summary>$XDG_RUNTIME_DIR/rebuscado.sock when that folder exists, else the same name in the data folder.</summary>
    public static string DefaultPath(string dataFolder)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && Directory.Exists(runtime))
            return Path.Combine(runtime, socketName);
        return Path.Combine(dataFolder, socketName);
    }

    /// <summary>True (and one raise request taken) when a second start has asked since the last call.</summary>
    public bool TakeRaiseRequest() => Interlocked.Exchange(ref _raiseRequests, 0) > 0;

    /// <summary>
    /// Listens at <paramref name="path"/>. Only the store's lock holder calls this, so a socket file
    /// already there was left by a game that crashed and is replaced. Null (with one log line) when
    /// the socket cannot be made: the game plays, a second start just cannot raise it.
    /// </summary>
    public static InstanceChannel? Listen(string path, ILog log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Delete(path);
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(4);
            var channel = new InstanceChannel(listener, path, log);
            new Thread(channel.AcceptLoop) { IsBackground = true, Name = "instance channel" }.Start();
            return channel;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"A second start will not be able to bring this window forward ({path}: {e.Message}).");
            return null;
        }
    }

    /// <summary>Asks the running game to come forward; false when nobody answers at <paramref name="path"/>.</summary>
    public static bool AskToRaise(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = 2000;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(System.Text.Encoding.ASCII.GetBytes(raiseMessage + "\n"));
            socket.Shutdown(SocketShutdown.Send);
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException)
        {
            return false;
        }
    }

    private void AcceptLoop()
    {
        var buffer = new byte[MaxMessageBytes];
        while (!_disposed)
        {
            try
            {
                using var peer = _listener.Accept();
                peer.ReceiveTimeout = 2000;
                var length = 0;
                int read;
                while (length < buffer.Length && (read = peer.Receive(buffer, length, buffer.Length - length, SocketFlags.None)) > 0)
                    length += read;
                var message = System.Text.Encoding.ASCII.GetString(buffer, 0, length).Trim();
                if (message == raiseMessage) Interlocked.Increment(ref _raiseRequests);
            }
            catch (SocketException) when (!_disposed)
            {
                // One peer that hung up or timed out must not stop the channel.
            }
            catch (Exception) when (_disposed)
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _listener.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove {_path}: {e.Message}");
        }
    }
}
