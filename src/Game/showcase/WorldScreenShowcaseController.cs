using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.showcase;

/// <summary>The world-screen showcase's owner: OK counts up the oven's counter, NO swaps the visitor's icon.</summary>
public sealed class WorldScreenShowcaseController : SceneComponent
{
    /// <summary>OK presses the counter counts towards.</summary>
    public const int Goal = 7;

    private static readonly Sprite Heart = Sprite.Icon(SpriteIcons.Heart);
    private static readonly Sprite Cross = Sprite.Icon(SpriteIcons.Cross);
    private Button? ok;
    private Button? no;
    private Text? status;
    private Text? counter;
    private Image? icon;
    private bool crossed;

    /// <summary>OK presses so far.</summary>
    public int OkPresses { get; private set; }

    /// <summary>NO presses so far.</summary>
    public int NoPresses { get; private set; }

    /// <summary>The counter's text after <paramref name="count"/> OK presses.</summary>
    public static string Count(int count) => $"{count}/<color=red>{Goal}</color>";

    /// <summary>Wires the screen's keys to the counter and the icon.</summary>
    public void Set(Button okKey, Button noKey, Text statusLabel, Text count, Image headIcon)
    {
        ok = okKey;
        no = noKey;
        status = statusLabel;
        counter = count;
        icon = headIcon;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        ok?.OnClick.RemoveAllListeners();
        ok?.OnClick.AddListener(Ok);
        no?.OnClick.RemoveAllListeners();
        no?.OnClick.AddListener(No);
    }

    private void Ok()
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        OkPresses++;
        counter!.Content = Count(((OkPresses - 1) % Goal) + 1);
        status!.Content = "<color=#34B58C>Visitor: let in</color>";
    }

    private void No()
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        NoPresses++;
        crossed = !crossed;
        icon!.Sprite = crossed ? Cross : Heart;
        status!.Content = "<color=#E8604F>Staff: sent back</color>";
    }
}
