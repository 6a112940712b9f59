/*
 * Runs the server from its command-line arguments and exits with the code that returns.
 */
using Tilebound.Server.Hosting;

return await ServerCommandLine.RunAsync(args);
