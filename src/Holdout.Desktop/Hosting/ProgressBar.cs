namespace Holdout.Desktop.Hosting;

/// <summary>A one-line bar of finished steps, redrawn in place on a console stream; safe to advance from several threads.</summary>
internal sealed class ProgressBar(TextWriter output, int total)
{
    private const int Width = 40;
    private readonly Lock gate = new();
    private int done;

    public void Advance()
    {
        lock (gate)
        {
            done++;
            Draw();
        }
    }

    public void Finish()
    {
        lock (gate)
            output.WriteLine();
    }

    /// <summary>The bar of <paramref name="done"/> steps out of <paramref name="total"/>, with the count after it.</summary>
    public static string Bar(int done, int total)
    {
        var filled = total == 0 ? Width : Math.Clamp(done, 0, total) * Width / total;
        return $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total}";
    }

    private void Draw()
    {
        output.Write("\r" + Bar(done, total));
        output.Flush();
    }
}
