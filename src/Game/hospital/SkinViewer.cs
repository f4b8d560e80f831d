using System.Globalization;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// One card of the skins shop: the skin's name, picture and price with a buy button, or the owned mark. Every active
/// card refreshes on <see cref="SkinChangeAction"/>.
/// </summary>
public partial class SkinViewer
{
    /// <summary>The player's coins and owned skins.</summary>
    public PlayerStorage? playerStorageSO;

    /// <summary>Buys the skin.</summary>
    public Button? buyButton;

    public Text? priceText;

    /// <summary>The coin symbol beside the price.</summary>
    public Engine.Scenes.SceneObject? coinIcon;

    public Text? skinName;

    public Image? skinIcon;

    /// <summary>Shown when the skin is owned.</summary>
    public Engine.Scenes.SceneObject? ownedCheck;

    /// <summary>The catalogue entry on the card.</summary>
    public Stickman? concreteStikman;

    /// <summary>Where the skin pictures come from.</summary>
    public ShopPictures? pictures;

    public SkinViewer()
    {
        Subscriptions.On(() => SkinChangeAction, v => SkinChangeAction = v, Init);
    }

    /// <summary>Puts a catalogue entry on the card.</summary>
    public void Config(Stickman _stickman)
    {
        concreteStikman = _stickman;
        if (skinName is not null)
        {
            skinName.Content = _stickman.DisplayName;
        }

        if (priceText is not null)
        {
            priceText.Content = _stickman.stickmanPrice.ToString(CultureInfo.InvariantCulture);
        }

        if (skinIcon is not null)
        {
            skinIcon.Sprite = pictures?.Get(_stickman.stickmanIconId);
        }

        if (buyButton is not null)
        {
            buyButton.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(Buy);
        }
    }

    /// <summary>Refreshes the owned mark and the buy button from the player record.</summary>
    public void Init()
    {
        if (concreteStikman is null)
        {
            return;
        }

        var owned = IsOwned;
        coinIcon?.SetActive(!owned);
        priceText?.SceneObject.SetActive(!owned);
        ownedCheck?.SetActive(owned);
        if (buyButton is not null)
        {
            if (owned)
            {
                buyButton.Interactable = false;
            }
            else
            {
                ShopPrice.Show(buyButton, Coins >= concreteStikman.stickmanPrice);
            }
        }
    }

    private bool IsOwned => concreteStikman is not null
        && playerStorageSO?.ConcretePlayer.playersSticmanSkins.Contains(concreteStikman.stickmanType) == true;

    private int Coins => playerStorageSO?.ConcretePlayer.playerCoins ?? 0;

    private void Buy()
    {
        var player = playerStorageSO?.ConcretePlayer;
        // The button is not interactable once owned; the guard keeps an owned skin from being paid for twice.
        if (player is null || concreteStikman is null || IsOwned)
        {
            return;
        }

        if (player.playerCoins < concreteStikman.stickmanPrice)
        {
            ShopPrice.Refuse(buyButton);
            return;
        }

        ShopSounds.Upgrade();
        player.AddNewStickmanSkin(concreteStikman.stickmanType);
        player.AddPlayerCoins(-concreteStikman.stickmanPrice);
        SkinChangeAction?.Invoke();
    }
}
