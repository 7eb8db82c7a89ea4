
/*
 * Logs messages and exceptions containing control characters and checks that they cannot forge
 * extra log lines.
 */
namespace Driftwood.Engine.Tests;

public class LogTests
{
    [Theory]
    [InlineData("Raft01\n[Error] forged line\u001b[31m", "Raft01\\n[Error] forged line\\u001b[31m")]
    [InlineData("a\r\nb\tc\u0000d\u007fe\u2028f", "a\\r\\nb\\tc\\u0000d\\u007fe\\u2028f")]
    [InlineData("plain text, accents é and 字", "plain text, accents é and 字")]
    public void Control_characters_in_a_message_are_escaped_so_one_call_stays_one_line(string message, string logged)
    {
        var log = new LogRecord();
        // Creating the world is what connects the static Log to this record, so the instance
        // itself is not needed.
        _ = new World(log);
        Log.Error(message);
        Assert.Equal(logged, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void An_exception_keeps_its_stack_trace_lines_but_its_message_cannot_start_a_line()
    {
        var log = new LogRecord();
        var world = new World(log);
        try { throw new InvalidOperationException("bad\n[Error] forged"); }
        catch (InvalidOperationException e) { Log.Exception(e, "Loading"); }

        // The newline inside the message is escaped, so splitting yields only real line breaks:
        // the heading first, then the stack frames.
        var lines = Assert.Single(log.Lines).Message.Split('\n');
        Assert.Equal("Loading: System.InvalidOperationException: bad\\n[Error] forged", lines[0]);
        Assert.All(lines.Skip(1), l => Assert.StartsWith("   at ", l));
        Assert.Equal(1, world.ExceptionsLogged);
    }
}
