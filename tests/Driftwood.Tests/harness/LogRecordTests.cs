/*
 * Checks the log that tests read back, which stores its lines in blocks of BlockLines. The line
 * counts chosen sit on and around a block's edge, where an index mistake would show. A second test
 * checks that filling a started block allocates nothing and that a list read earlier does not
 * grow.
 */
namespace Driftwood.Tests.Harness;

public class LogRecordTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(LogRecord.BlockLines)]
    [InlineData(LogRecord.BlockLines + 1)]
    [InlineData(3 * LogRecord.BlockLines + 7)]
    public void Every_line_written_is_read_back_in_order_with_its_level(int lines)
    {
        var log = new LogRecord();
        for (var i = 0; i < lines; i++) log.Write(i % 3 == 0 ? LogLevel.Error : LogLevel.Info, $"line {i}");

        var read = log.Lines;
        Assert.Equal(lines, read.Count);
        for (var i = 0; i < lines; i++) Assert.Equal((i % 3 == 0 ? LogLevel.Error : LogLevel.Info, $"line {i}"), read[i]);
        Assert.Equal((lines + 2) / 3, log.Errors.Count());
    }

    [Fact]
    public void Lines_after_the_first_of_a_block_are_kept_without_garbage_and_earlier_reads_stay_as_they_were()
    {
        var logs = new Queue<LogRecord>();
        for (var round = 0; round < 3; round++)
        {
            // The measured action uses up one started record per run, so three are prepared for
            // Fewest to repeat it. Their first line, which may allocate the block, is written
            // outside the measurement.
            var started = new LogRecord();
            started.Write(LogLevel.Info, "first");
            logs.Enqueue(started);
        }
        // Peek gives the record that the first run will dequeue and fill, so it is full once the
        // measurement is over.
        var log = logs.Peek();
        var early = log.Lines;

        // A list growing by doubling would copy its lines at 4, 8, 16, ... lines.
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            var filling = logs.Dequeue();
            for (var i = 1; i < LogRecord.BlockLines; i++) filling.Write(LogLevel.Warning, "again");
        }));

        // The block holds "first" and BlockLines - 1 warnings, so this line has to open a second
        // block.
        log.Write(LogLevel.Info, "next block");
        Assert.Equal(["first"], early.Select(l => l.Message));
        Assert.Equal("next block", log.Lines[^1].Message);
        Assert.Equal(LogRecord.BlockLines - 1, log.Warnings.Count());
    }
}
