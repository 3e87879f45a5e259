/*
 * Splits finished log lines between the console's two streams by level.
 */
namespace RingDuel.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        // Only errors go to standard error; warnings join info on standard output.
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(line);
        }
        else
        {
            Console.Out.WriteLine(line);
        }
    }
}
