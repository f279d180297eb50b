/*
 * Runs a LocalServerHost as a console program until it is interrupted. Main reads the options,
 * makes sure that the data folder and the client key exist, starts the host and waits for SIGINT
 * or SIGTERM. The key stays in its file between runs, so clients can go on using it. Expected
 * start-up failures print a message with the usage and give exit code 1; a normal stop gives 0.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Extensions.Configuration;

namespace Tumblewick.LocalServer;

/// <summary>Runs the server by itself, for several copies of the game to share.</summary>
internal static class StandaloneServer
{
    private const string Usage = "Usage: dotnet run --project localserver -- [--port 8470] [--data FOLDER] [--content FOLDER]";

    private static async Task<int> Main(string[] args)
    {
        try
        {
            var given = new ConfigurationBuilder().AddCommandLine(args).Build();
            var data = given["data"] ?? Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
                "TumblewickServer");
            // CreateDirectory also accepts an existing folder, and FullName makes the path printed
            // below absolute.
            var keyFile = Path.Combine(Directory.CreateDirectory(data).FullName, "client-key");

            var content = given["content"] ?? Path.Combine("artifacts", "content", "served");
            // Leaving the block disposes the host, on errors as well. The port must fit a ushort:
            // 70000 throws OverflowException and "abc" FormatException, and both lead to the usage
            // text.
            await using var server = LocalServerHost.Start(new(content, data)
            {
                Port = ushort.Parse(given["port"] ?? "8470"),
                ClientKey = ReadOrMakeKey(keyFile),
            });
            await server.Ready;
            Console.WriteLine($"Serving {server.Address} and KCP on port {server.UdpPort}. The client key is in {keyFile}.");
            await UntilInterrupted();
            return 0;
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or SocketException or IOException
            or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The server cannot start: {exception.Message}\n{Usage}");
            return 1;
        }
    }

    private static string ReadOrMakeKey(string path)
    {
        if (!File.Exists(path))
        {
            // CreateNew refuses to overwrite a file that appeared since the check; the IOException
            // is then reported by Main.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            // Only the owner may read or write the key. Setting this mode on Windows would throw.
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            // The writer is disposed at the end of this block, so the key is on file before it is
            // read back below.
            using var file = new StreamWriter(path, options);
            file.WriteLine("client-" + RandomNumberGenerator.GetString(
                "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 12));
        }

        // Trim drops the line break that WriteLine added, and any space left by editing the file
        // by hand.
        return File.ReadAllText(path).Trim();
    }

    private static async Task UntilInterrupted()
    {
        var interrupted = new TaskCompletionSource();
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await interrupted.Task;

        void Stop(PosixSignalContext signal)
        {
            // Cancelling the default action keeps the process alive, so that Main can resume and
            // dispose the server. TrySetResult lets a second signal pass without an exception.
            signal.Cancel = true;
            interrupted.TrySetResult();
        }
    }
}
