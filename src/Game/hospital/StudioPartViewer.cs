using System.Globalization;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// One offer card of the studio shop: a furniture piece's next level with its picture and price, or the "NO MORE"
/// card once nothing is left to buy. Only an open card follows coin changes.
/// </summary>
public sealed class StudioPartViewer : SceneComponent
{
    /// <summary>The player record (coins).</summary>
    public PlayerStorage? playerStorageSO;

    /// <summary>Buys the offer.</summary>
    public Button? buyButton;

    /// <summary>The coin symbol beside the price.</summary>
    public Image? coinIconImage;

    /// <summary>The piece's name.</summary>
    public Text? titleText;

    /// <summary>The piece's picture.</summary>
    public Image? itemImage;

    public Text? coinText;

    /// <summary>Title of the empty card.</summary>
    public string noMoreString = "NO MORE";

    /// <summary>The card is in use (showing an offer or the empty state).</summary>
    public bool isOpen;

    /// <summary>Where the furniture pictures come from.</summary>
    public ShopPictures? pictures;

    /// <summary>What the picture shows on the empty card (a "done" mark); null hides the picture there.</summary>
    public Sprite? emptyIcon;

    /// <summary>Tint of <see cref="emptyIcon"/>.</summary>
    public Color emptyIconColor = Color.White;

    // The empty card keeps its last offer in ConcretePart; this keeps a coin change from making it buyable again.
    private bool isEmpty;

    /// <summary>The offer on the card.</summary>
    public StudioPartUnit? ConcretePart { get; set; }

    /// <summary>True while the card shows "NO MORE".</summary>
    public bool IsEmpty => isEmpty;

    public StudioPartViewer()
    {
        Subscriptions.On(() => Player.PlayerCurrenciesChangeAction, v => Player.PlayerCurrenciesChangeAction = v, PrepareButtons);
    }

    /// <summary>Puts an offer on the card and shows it.</summary>
    public void Show(StudioPartUnit _studioPart)
    {
        ConcretePart = _studioPart;
        isEmpty = false;
        SceneObject.SetActive(true);
        isOpen = true;
        if (titleText is not null)
        {
            titleText.Content = _studioPart.DisplayName;
        }

        if (itemImage is not null)
        {
            itemImage.SceneObject.SetActive(true);
            itemImage.Sprite = pictures?.Get(_studioPart.partIconId);
            itemImage.Color = Color.White;
        }

        if (coinText is not null)
        {
            coinText.SceneObject.SetActive(true);
            coinText.Content = _studioPart.unitCost.ToString(CultureInfo.InvariantCulture);
        }

        PrepareButtons();
    }

    /// <summary>Re-evaluates the buy button (also on every coin change).</summary>
    public void PrepareButtons()
    {
        if (!isOpen || isEmpty || buyButton is null)
        {
            return;
        }

        buyButton.OnClick.RemoveAllListeners();
        buyButton.SceneObject.SetActive(true);
        if (ConcretePart is null)
        {
            buyButton.Interactable = false;
        }
        else
        {
            ShopPrice.Show(buyButton, Coins >= ConcretePart.unitCost);
        }
        coinIconImage?.SceneObject.SetActive(true);
        buyButton.OnClick.AddListener(Buy);
    }

    /// <summary>The card that says nothing is left to buy: no price, no buy action, and it is shown.</summary>
    public void ShowEmpty()
    {
        isEmpty = true;
        SceneObject.SetActive(true);
        isOpen = true;
        if (buyButton is not null)
        {
            buyButton.OnClick.RemoveAllListeners();
            buyButton.Interactable = false;
        }

        coinIconImage?.SceneObject.SetActive(false);
        coinText?.SceneObject.SetActive(false);
        // The last offer's picture would read as something still for sale.
        if (itemImage is not null)
        {
            itemImage.SceneObject.SetActive(emptyIcon is not null);
            itemImage.Sprite = emptyIcon;
            itemImage.Color = emptyIconColor;
        }

        if (titleText is not null)
        {
            titleText.Content = noMoreString;
        }
    }

    /// <summary>Closes and hides the card.</summary>
    public void Hide()
    {
        isOpen = false;
        SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        isOpen = false;
    }

    private int Coins => playerStorageSO?.ConcretePlayer.playerCoins ?? 0;

    private void Buy()
    {
        var player = playerStorageSO?.ConcretePlayer;
        // Taken before the upgrade: the shop puts the next offer on this card while the upgrade is announced.
        var bought = ConcretePart;
        // Guards the button already keeps: an offer that is no longer one level up (or not affordable) is not sold.
        if (player is null || bought is null || !isOpen || isEmpty
            || player.GetStudioPartLevel(bought.studioPart.studioPartType) != bought.UnitLevel - 1)
        {
            return;
        }

        if (player.playerCoins < bought.unitCost)
        {
            ShopPrice.Refuse(buyButton);
            return;
        }

        ShopSounds.Upgrade();
        PlayerEarnThing(player, bought);
    }

    private static void PlayerEarnThing(Player player, StudioPartUnit bought)
    {
        player.UpgradeStudioPart(bought.studioPart.studioPartType);
        player.AddPlayerCoins(-bought.unitCost);
    }
}
