using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>A headless world with one canvas and helpers to place boxes by their canvas rectangle.</summary>
internal sealed class UiWorld
{
    public UiWorld(int screenWidth = 1280, int screenHeight = 720)
    {
        Host = new HeadlessHost();
        Host.World.Screen.Resize(screenWidth, screenHeight);
        Canvas = Ui.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    /// <summary>Screen pixels of a canvas point.</summary>
    public Vector2 Screen(float x, float y) => Host.CanvasToScreen(x, y);

    /// <summary>An image covering the canvas rectangle (x, y, w, h), y down.</summary>
    public static Image Box(Component parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var image = Ui.Image(parent, name, color ?? Color.White);
        image.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(x, -y), new Vector2(w, h));
        return image;
    }

    public Image Box(string name, float x, float y, float w, float h, Color? color = null) => Box(Canvas, name, x, y, w, h, color);

    public T Place<T>(T component, float x, float y, float w, float h) where T : UiBehaviour
    {
        component.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(x, -y), new Vector2(w, h));
        return component;
    }

    public GameObject? HitAt(float canvasX, float canvasY) => World.UI.Raycast(Screen(canvasX, canvasY));

    public void Press(float x, float y, int pointer = 0)
    {
        Host.PointerDown(Screen(x, y), pointer);
        Host.StepFrame();
    }

    public void Release(float x, float y, int pointer = 0)
    {
        Host.PointerUp(Screen(x, y), pointer);
        Host.StepFrame();
    }

    /// <summary>Moves a pointer between canvas points in one frame.</summary>
    public void MoveTo(float fromX, float fromY, float toX, float toY, int pointer = 0)
    {
        var from = Screen(fromX, fromY);
        var to = Screen(toX, toY);
        World.Input.Enqueue(Input.InputEvent.Move(pointer, to, new Vector2(to.X - from.X, from.Y - to.Y)));
        Host.StepFrame();
    }
}

/// <summary>Records every pointer event it receives, in order.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public Vector2 DragSum { get; private set; }

    public int Clicks { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Events.Add($"down{eventData.PointerId}");

    public void OnPointerUp(PointerEventData eventData) => Events.Add($"up{eventData.PointerId}");

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks++;
        Events.Add($"click{eventData.PointerId}");
    }

    public void OnBeginDrag(PointerEventData eventData) => Events.Add($"begin{eventData.PointerId}");

    public void OnDrag(PointerEventData eventData) => DragSum += eventData.Delta;

    public void OnEndDrag(PointerEventData eventData) => Events.Add($"end{eventData.PointerId}");
}

/// <summary>A click handler that always fails, to show one bad handler does not stop the others.</summary>
internal sealed class ThrowingClickHandler : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
}
