using System.Globalization;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Services.Ads;

/// <summary>
/// The house network's rewarded video: a panel that counts <see cref="Duration"/> seconds of real time down around a
/// ring, then reports the reward earned and closes. Its close button or Esc closes it at any time before; then nothing
/// is earned.
/// </summary>
public sealed class RewardedVideoPanel : UiBehaviour
{
    public const float Duration = 5f;

    public Image? imgRing;
    public Text? txtSeconds;
    public Button? btnClose;

    private float watched;
    private Action? onEarned;
    private Action? onClosed;

    public float Watched => watched;

    public void Bind(RewardedVideoView view, Action earned, Action closed)
    {
        ArgumentNullException.ThrowIfNull(view);
        (imgRing, txtSeconds, btnClose) = (view.Ring, view.Seconds, view.Close);
        (onEarned, onClosed) = (earned, closed);
        btnClose.OnClick.AddListener(Close);
        Show();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        watched += World.Time.UnscaledDeltaTime;
        Show();
        if (watched < Duration)
            return;
        var earned = onEarned;
        onEarned = null;
        earned?.Invoke();
        Close();
    }

    /// <summary>Takes the panel away and reports it closed; before the count ends nothing has been earned.</summary>
    public void Close()
    {
        if (onClosed is not { } closed)
            return;
        onClosed = null;
        onEarned = null;
        Destroy(GameObject);
        closed();
    }

    private void Show()
    {
        var done = Math.Clamp(watched / Duration, 0f, 1f);
        if (imgRing is not null)
            imgRing.FillAmount = done;
        if (txtSeconds is not null)
            txtSeconds.Value = MathF.Ceiling(Duration * (1f - done)).ToString(CultureInfo.InvariantCulture);
    }
}
