using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// Keys and pointers as of this frame. Events queued by the backend or a test are applied at the start of the frame;
/// several pointers can be down at once, and losing the window focus releases every pointer and key. A press lasts at
/// least one frame: the release of a key or pointer pressed in the same frame waits, with every event queued after it,
/// for the next one, so a tap shorter than a frame is seen held once, as a longer press is.
/// </summary>
public sealed class InputState
{
    private readonly List<InputEvent> queued = [];
    private readonly List<InputEvent> frameEvents = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressedThisFrame = [];
    private readonly HashSet<Key> releasedThisFrame = [];
    private readonly HashSet<int> pointersPressedThisFrame = [];
    private readonly Dictionary<int, PointerState> pointers = [];
    // Released pointers' states, reused by later presses so a press allocates nothing.
    private readonly Stack<PointerState> spare = [];
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Events applied this frame, in order, for the UI to route.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => frameEvents;

    public IReadOnlyCollection<PointerState> Pointers => pointers.Values;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement during this frame, pixels, y up (also in relative mouse mode).</summary>
    public Vector2 MouseDelta { get; private set; }

    public float WheelDelta { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText => typed.ToString();

    /// <summary>When set, the backend hides and captures the cursor and reports only movement.</summary>
    public bool RelativeMouseMode { get; set; }

    /// <summary>True in the frame the window got the focus back, as an application does on returning from the background.</summary>
    public bool FocusRegained { get; private set; }

    public void Enqueue(in InputEvent e) => queued.Add(e);

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    public bool IsPointerDown(int id) => pointers.ContainsKey(id);

    internal void BeginFrame()
    {
        frameEvents.Clear();
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        pointersPressedThisFrame.Clear();
        typed.Clear();
        MouseDelta = Vector2.Zero;
        WheelDelta = 0;
        FocusRegained = false;
        foreach (var p in pointers.Values)
            p.FrameDelta = Vector2.Zero;
        var applied = 0;
        for (; applied < queued.Count; applied++)
        {
            var e = queued[applied];
            if (ReleasesAPressOfThisFrame(e))
                break;
            Apply(e);
        }
        queued.RemoveRange(0, applied);
    }

    private bool ReleasesAPressOfThisFrame(in InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerUp => pointersPressedThisFrame.Contains(e.PointerId),
        InputEventKind.KeyUp => pressedThisFrame.Contains(e.Key),
        _ => false,
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                if (!pointers.TryGetValue(e.PointerId, out var pressed))
                {
                    pressed = spare.Count > 0 ? spare.Pop() : new PointerState();
                    pointers.Add(e.PointerId, pressed);
                }
                pressed.Press(e.PointerId, e.Position);
                pointersPressedThisFrame.Add(e.PointerId);
                if (e.PointerId == 0)
                    MousePosition = e.Position;
                break;
            case InputEventKind.PointerUp:
                if (!pointers.Remove(e.PointerId, out var released))
                    return;
                spare.Push(released);
                break;
            case InputEventKind.PointerMove:
                if (pointers.TryGetValue(e.PointerId, out var p))
                {
                    p.Position = e.Position;
                    p.FrameDelta += e.Delta;
                }
                if (e.PointerId == 0)
                {
                    MousePosition = e.Position;
                    MouseDelta += e.Delta;
                }
                break;
            case InputEventKind.KeyDown:
                if (held.Add(e.Key))
                    pressedThisFrame.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (held.Remove(e.Key))
                    releasedThisFrame.Add(e.Key);
                break;
            case InputEventKind.Text:
                typed.Append(e.Character);
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Wheel;
                break;
            case InputEventKind.FocusLost:
                ReleaseAll();
                break;
            case InputEventKind.FocusGained:
                FocusRegained = true;
                break;
        }
        frameEvents.Add(e);
    }

    private void ReleaseAll()
    {
        foreach (var p in pointers.Values)
        {
            frameEvents.Add(InputEvent.Up(p.Id, p.Position));
            spare.Push(p);
        }
        pointers.Clear();
        foreach (var k in held)
            releasedThisFrame.Add(k);
        held.Clear();
    }
}
