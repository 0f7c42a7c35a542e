using System.Globalization;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Services.Ads;

/// <summary>
/// A house interstitial or app-open card over the whole window. Its close button shows after
/// <see cref="CloseDelay"/> seconds of real time, counted down where it will be; from then on the button or Esc closes
/// the card.
/// </summary>
public sealed class HouseAdCard : UiBehaviour
{
    public const float CloseDelay = 3f;

    public Button? btnClose;
    public Text? txtCountDown;

    private float shownFor;
    private Action? onClosed;

    public bool CanClose => btnClose is { GameObject.ActiveSelf: true };

    public void Bind(HouseAdCardView view, Action closed)
    {
        ArgumentNullException.ThrowIfNull(view);
        btnClose = view.Close;
        txtCountDown = view.CountDown;
        onClosed = closed;
        btnClose.OnClick.AddListener(Close);
        btnClose.GameObject.SetActive(false);
        ShowCountDown();
    }

    protected override void Update()
    {
        if (!CanClose)
        {
            shownFor += World.Time.UnscaledDeltaTime;
            ShowCountDown();
            if (shownFor >= CloseDelay)
            {
                btnClose?.GameObject.SetActive(true);
                txtCountDown?.GameObject.SetActive(false);
            }
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
            Close();
    }

    /// <summary>Takes the card away and reports it closed; before the close button shows it does nothing.</summary>
    public void Close()
    {
        if (!CanClose || onClosed is not { } closed)
            return;
        onClosed = null;
        Destroy(GameObject);
        closed();
    }

    private void ShowCountDown()
    {
        if (txtCountDown is not null)
            txtCountDown.Value = MathF.Ceiling(MathF.Max(0f, CloseDelay - shownFor)).ToString(CultureInfo.InvariantCulture);
    }
}
