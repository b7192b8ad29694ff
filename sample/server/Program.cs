/*
 * Parses the two ports and the update folder, then runs the game server until it is interrupted,
 * with the update server beside it if a folder was given. Both start listening in their
 * constructors, so a port that cannot be had leads to the catch and exit code 1.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using Qorr.SampleServer;

var port = new Option<ushort>("--port") { Description = "The game port; 0 picks a free one", DefaultValueFactory = _ => 7777 };
var httpPort =
    new Option<ushort>("--http-port") { Description = "The update port; 0 picks a free one", DefaultValueFactory = _ => 7780 };
var updates = new Option<DirectoryInfo>("--updates") { Description = "The update folder to serve over HTTP" }.AcceptExistingOnly();
var command =
    new RootCommand("The sample game's server, on loopback. It runs until it is interrupted.") { port, httpPort, updates };

command.SetAction(async (arguments, interrupted) =>
{
    try
    {
        using var game = new GameServer(arguments.GetValue(port));
        using UpdateServer? files =
            arguments.GetValue(updates) is { } folder ? new(folder.FullName, arguments.GetValue(httpPort)) : null;
        // Comes before RunAsync, because a message whose type has no handler is only logged and
        // dropped.
        SampleHandlers.AddTo(game);

        Console.WriteLine($"Game server on 127.0.0.1:{game.Port}" + (files is null ? "" : $", updates at {files.Url}"));
        await game.RunAsync(interrupted);
        return 0;
    }
    catch (Exception error) when (error is SocketException or HttpListenerException)
    {
        Console.Error.WriteLine($"Cannot listen: {error.Message}");
        return 1;
    }
});

return await command.Parse(args).InvokeAsync();
