namespace Holdout.Desktop.Hosting;

/// <summary>A scripted player attached to a run: the runners stop once it is done, and its result is printed as one JSON line.</summary>
internal interface IScriptedRun
{
    bool Finished { get; }

    int ExitCode { get; }

    string ResultLine();

    /// <summary>Headless frames after which the run ends unfinished.</summary>
    int FrameLimit => AutoplaySession.MaxFrames;
}
