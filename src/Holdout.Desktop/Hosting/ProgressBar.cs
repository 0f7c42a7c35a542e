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

    private void Draw()
    {
        var filled = total == 0 ? Width : done * Width / total;
        output.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total}");
        output.Flush();
    }
}
