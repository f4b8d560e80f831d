using System.Numerics;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>The coins-earned effect: pooled coin pictures fly to the balance, which then pulses and shakes; the balance
/// waits for the first coin and then counts up to the record's.</summary>
public partial class UIInfoPanelController
{
    private const float CountUpSeconds = 0.6f;
    private const float LongestWaitForCoinsSeconds = 1.5f;
    private bool countingUp;
    private bool coinArrived;
    private Routine? countUp;

    /// <summary>The line shown under the balance when a price cannot be paid.</summary>
    public const string NotEnoughCoinsText = "Not enough coins";

    /// <summary>Real seconds the line stays.</summary>
    public const float NotEnoughCoinsSeconds = 1.6f;

    /// <summary>The "Not enough coins" line under the balance; hidden until a price cannot be paid.</summary>
    public RectTransform? notEnoughCoins;

    private Routine? notEnoughHide;

    /// <summary>Shows the "Not enough coins" line for a moment and shakes the balance.</summary>
    public void ShowNotEnoughCoins()
    {
        if (notEnoughCoins is null)
        {
            return;
        }

        notEnoughCoins.SceneObject.SetActive(true);
        StopRoutine(notEnoughHide);
        notEnoughHide = StartRoutine(HideNotEnoughCoins());
        StartRoutine(Shake(cancellationToken));
    }

    private IEnumerator<Wait> HideNotEnoughCoins()
    {
        yield return Wait.RealSeconds(NotEnoughCoinsSeconds);
        notEnoughCoins?.SceneObject.SetActive(false);
        notEnoughHide = null;
    }

    /// <summary>The number the balance shows now (it lags the record while it counts up).</summary>
    public int DisplayedCoins => displayedCoins;

    /// <summary>True while the balance waits for flying coins or counts up to the record.</summary>
    public bool IsCountingUp => countingUp;

    /// <summary>Makes the flying coins from the template, hidden, under their container.</summary>
    public void PrepareAnims()
    {
        if (animPrefab is null)
        {
            return;
        }

        for (var i = 0; i < animCount; i++)
        {
            var coin = Scene.Instantiate(animPrefab, animContainer ?? Transform);
            var rect = coin.GetComponent<RectTransform>() ?? coin.AddComponent<RectTransform>();
            animsList.Add(rect);
            coin.SetActive(false);
        }
    }

    /// <summary>The coins-earned effect: every pooled coin starts near <paramref name="_startPosition"/> (canvas
    /// units) and flies to the balance in its own random time.</summary>
    public void ShowAnimation(Vector3 _startPosition)
    {
        var random = Scene.Random;
        var longest = 3f * TimeToInteractUI;
        for (var i = 0; i < animCount && i < animsList.Count; i++)
        {
            var time = 0.1f + (longest - 0.1f) * random.NextSingle();
            var coin = animsList[i];
            coin.Transform.LocalScale = Vector3.One;
            var r1 = RandomRange(random, -deltaPosition, deltaPosition);
            var r2 = RandomRange(random, -deltaPosition, deltaPosition);
            coin.SceneObject.SetActive(true);
            coin.SetCanvasPosition(new Vector2(_startPosition.X + r1, _startPosition.Y + r2));
            StartRoutine(MoveCoin(coin, time, cancellationToken));
        }

        if (!countingUp)
        {
            countingUp = true;
            coinArrived = false;
            countUp = StartRoutine(CountUp(cancellationToken));
        }
    }

    /// <summary>Holds the balance until the first flying coin lands, then counts it up to the record's balance.</summary>
    public IEnumerator<Wait> CountUp(CancellationTokenSource _tokenSource)
    {
        var begin = Now;
        while (!_tokenSource.IsCancellationRequested && !coinArrived && Now - begin < LongestWaitForCoinsSeconds)
        {
            yield return Wait.NextFrame;
        }

        var from = displayedCoins < 0 ? 0 : displayedCoins;
        begin = Now;
        while (!_tokenSource.IsCancellationRequested && playerStorageSO is not null && Now - begin < CountUpSeconds)
        {
            var to = playerStorageSO.ConcretePlayer.PlayerCoins;
            var t = (float)((Now - begin) / CountUpSeconds);
            ShowCoins(from + (int)MathF.Round((to - from) * t));
            yield return Wait.NextFrame;
        }

        countingUp = false;
        countUp = null;
        SetCurrencyCounter();
    }

    /// <summary>Ends the coins' flight and the count-up at once, on the record's balance: the strip is going away and
    /// nobody watches them (a level started before they landed).</summary>
    private void FinishCountUp()
    {
        if (!countingUp)
        {
            return;
        }

        // The flights and their pulses end with this token; the next flight gets a new one.
        cancellationToken.Cancel();
        cancellationToken = new CancellationTokenSource();
        StopRoutine(countUp);
        countUp = null;
        countingUp = false;
        SetCurrencyCounter();
    }

    /// <summary>Flies one coin to the balance at a steady speed, shrinking it on the way; then asks for a pulse.</summary>
    public IEnumerator<Wait> MoveCoin(RectTransform _coin, float _time, CancellationTokenSource _tokenSource)
    {
        if (animTarget is null)
        {
            yield break;
        }

        var speed = Vector2.Distance(_coin.GetCanvasPosition(), animTarget.GetCanvasPosition()) / _time;
        var startTime = Now;
        while (!_tokenSource.IsCancellationRequested && Vector2.Distance(_coin.GetCanvasPosition(), animTarget.GetCanvasPosition()) > 0.1f)
        {
            yield return Wait.NextFrame;
            if (_tokenSource.IsCancellationRequested)
            {
                break;
            }

            var here = _coin.GetCanvasPosition();
            var step = MoveTowards(here, animTarget.GetCanvasPosition(), speed * Scene.Time.DeltaTime);
            _coin.SetCanvasPosition(step);
            var t = Math.Clamp((float)((Now - startTime) / _time), 0f, 1f);
            _coin.Transform.LocalScale = Slerp(_coin.Transform.LocalScale, movingScale, t);
        }

        _coin.SceneObject.SetActive(false);
        if (_tokenSource.IsCancellationRequested)
        {
            yield break;
        }

        coinArrived = true;
        // Each coin chinks as it drops into the balance (coins landing together sound as one).
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PickUpCoin);
        StartRoutine(PingPong(_tokenSource));
    }

    /// <summary>The balance grows and shrinks once, unless a pulse is already running.</summary>
    public IEnumerator<Wait> PingPong(CancellationTokenSource _tokenSource)
    {
        if (currencySoft is null)
        {
            yield break;
        }

        var label = currencySoft.Transform;
        if (Vector3.Distance(label.LocalScale, Vector3.One) > 0.00001f)
        {
            yield break;
        }

        StartRoutine(Shake(_tokenSource));
        var start = Now;
        while (!_tokenSource.IsCancellationRequested && Now - start < PulsePhaseSeconds)
        {
            yield return Wait.NextFrame;
            label.LocalScale = Slerp(label.LocalScale, coinScaler, (float)((Now - start) / PulsePhaseSeconds));
        }

        start = Now;
        while (!_tokenSource.IsCancellationRequested && Now - start < PulsePhaseSeconds)
        {
            yield return Wait.NextFrame;
            label.LocalScale = Slerp(label.LocalScale, Vector3.One, (float)((Now - start) / PulsePhaseSeconds));
        }
    }

    /// <summary>Knocks the shaken element out by a random offset and tilt and back again.</summary>
    public IEnumerator<Wait> Shake(CancellationTokenSource _tokenSource)
    {
        if (coinShakeRect is null)
        {
            yield break;
        }

        var random = Scene.Random;
        var rect = coinShakeRect;
        var start = rect.AnchoredPosition;
        var t = TimeToInteractUI / 6f;
        targetShakePosition = new Vector2(RandomRange(random, -20f, 20f), RandomRange(random, -20f, 20f));
        targetShakeRotation = targetShakeRotation with { Z = RandomRange(random, 0f, 15f) };

        var begin = Now;
        while (!_tokenSource.IsCancellationRequested && Now - begin < t)
        {
            yield return Wait.NextFrame;
            var current = rect.AnchoredPosition;
            rect.AnchoredPosition = Vector2.Lerp(current, current + targetShakePosition, t);
            rect.Transform.LocalEulerAngles = Slerp(rect.Transform.LocalEulerAngles, targetShakeRotation, (float)((Now - begin) / t));
        }

        begin = Now;
        while (!_tokenSource.IsCancellationRequested && Now - begin < t)
        {
            yield return Wait.NextFrame;
            rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, start, t);
            rect.Transform.LocalEulerAngles = Slerp(rect.Transform.LocalEulerAngles, Vector3.Zero, (float)((Now - begin) / t));
        }

        rect.AnchoredPosition = start;
    }

    private static float RandomRange(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }

    // Spherical interpolation of vectors: the direction turns along the arc and the length is interpolated
    // linearly; t is clamped to 0..1 and 1 gives the target exactly.
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t >= 1f)
        {
            return to;
        }

        var la = from.Length();
        var lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var da = from / la;
        var db = to / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var angle = MathF.Acos(dot);
        Vector3 direction;
        if (angle < 1e-4f)
        {
            direction = Vector3.Normalize(Vector3.Lerp(da, db, t));
        }
        else
        {
            var sin = MathF.Sin(angle);
            direction = (MathF.Sin((1f - t) * angle) / sin * da) + (MathF.Sin(t * angle) / sin * db);
        }

        return direction * (la + (lb - la) * t);
    }
}
