namespace HoofVolley.Platform.Raylib.Tests;

public sealed class StderrHushTests
{
    [Fact]
    public async Task A_line_written_while_the_display_check_holds_stderr_back_waits_for_it_and_is_not_lost()
    {
        CancellationToken cancel = TestContext.Current.CancellationToken;
        var captured = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(captured);
        try
        {
            Task written;
            using var writing = new ManualResetEventSlim();
            using (DisplayProbe.StderrHush.Begin())
            {
                written = Task.Run(() =>
                {
                    writing.Set();
                    Console.Error.WriteLine("said meanwhile");
                }, cancel);
                writing.Wait(cancel);
                // However long it is given, the line cannot go out while stderr points nowhere (and the
                // hush must end on the thread that began it, so nothing is awaited in here).
                Assert.False(SpinWait.SpinUntil(() => written.IsCompleted, 200));
                Assert.Equal("", captured.ToString());
            }
            await written;
            Assert.Equal("said meanwhile" + Environment.NewLine, captured.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
