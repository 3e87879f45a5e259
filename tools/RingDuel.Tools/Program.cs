/*
 * Hands the console and environment to ToolCommand and returns its exit code.
 */
using RingDuel.Tools;

return await new ToolCommand(Console.Out, Environment.GetEnvironmentVariable).RunAsync(args);
