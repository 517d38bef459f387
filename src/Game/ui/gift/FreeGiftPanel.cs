using Kickback.Engine.Animation;
using Kickback.Engine.Effects;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.ui.gift;

/// <summary>
/// The free gift, opened by the main menu when the player collects it: the box shakes for a
/// moment, opens on coins and turning light with sparkles, tells how many coins it gave, pays
/// them and closes itself three seconds later. The player may close it earlier by touching
/// anywhere away from the gift; what was started still happens, so the coins are paid all the same.
/// </summary>
public sealed class FreeGiftPanel : BasePanel, IEscapeBack
{
    /// <summary>The animator's parameter that plays the opening.</summary>
    public const string RewardParameter = "IsReward";

    /// <summary>Seconds from showing the box to the payout.</summary>
    public const float PayoutDelay = 0.7f;

    /// <summary>Seconds from the payout to closing.</summary>
    public const float CloseDelay = 3f;

    /// <summary>Half the height, in screen pixels, of the band around the middle of the screen that holds the gift.</summary>
    public const int GiftBandHalfHeight = 182;

    public Animator? animator;

    /// <summary>The closed box.</summary>
    public SceneObject? boxSprite;

    /// <summary>The coins the box opens on.</summary>
    public SceneObject? coinSprite;

    /// <summary>The turning light behind the coins.</summary>
    public SceneObject? giftLight;

    /// <summary>Sparkles while the gift is shown.</summary>
    public ParticleEffect? Star;

    /// <summary>The caption shown with the coins.</summary>
    public Text? coinTxt;

    /// <summary>The payout message.</summary>
    public Text? giftDescTxt;

    /// <summary>The draw of the amount; tests set their own.</summary>
    public Random Dice { get; set; } = new();

    /// <summary>The message for a payout of <paramref name="amount"/> coins: 获得150金币.</summary>
    public static string PayoutText(int amount) => "获得" + amount + "金币";

    /// <summary>Whether a touch at screen height <paramref name="y"/> lies in the band that holds the gift, on a screen <paramref name="height"/> pixels high.</summary>
    public static bool IsInGiftBand(float y, int height)
    {
        var middle = height / 2;
        return y > middle - GiftBandHalfHeight && y < middle + GiftBandHalfHeight;
    }

    /// <summary>The amount to pay: from the lowest gift up to, not including, the upper bound; the lowest when they leave no room.</summary>
    public int DrawAmount()
    {
        var min = TableGunGlobalVar.MinGiftAward;
        var max = TableGunGlobalVar.MaxGiftAward;
        return max > min ? Dice.Next(min, max) : min;
    }

    public override void Show()
    {
        base.Show();
        boxSprite?.SetActive(true);
        coinSprite?.SetActive(false);
        giftLight?.SetActive(false);
        coinTxt?.SceneObject.SetActive(false);
        animator?.SetBool(RewardParameter, true);
        giftDescTxt?.Content = "";

        // On the application's sequences: closing the panel does not stop the payout.
        DelayFun.SetDelay(PayoutDelay, ShowGift);
    }

    public override void Hide() => base.Hide();

    /// <summary>The box opens on the coins, and they are paid.</summary>
    public void ShowGift()
    {
        SoundManager.PlaySound("GetGift", Singleton<Manager>.GetInstance().Setting?.SoundValue ?? 1f);
        Star?.Play();
        coinSprite?.SetActive(true);
        coinTxt?.SceneObject.SetActive(true);
        giftLight?.SetActive(true);
        if (giftLight?.GetComponent<RotationTween>() is { } turn)
        {
            turn.ResetToBeginning();
            turn.PlayForward();
        }

        boxSprite?.SetActive(false);
        var amount = DrawAmount();
        giftDescTxt?.Content = PayoutText(amount);
        if (Singleton<Manager>.GetInstance().Entity is { } entity)
        {
            entity.SetAndWriteCoinNum(amount);
        }
        else
        {
            Log.Error("The gift of {0} coins cannot be paid: the player record is not loaded", amount);
        }

        DelayFun.SetDelay(CloseDelay, () =>
        {
            BasePanel_onCloseClick(SceneObject);
            Star?.Stop();
        });
    }

    /// <summary>The close control: a touch away from the gift closes the panel; one on it is ignored.</summary>
    public void Close()
    {
        if (!IsInGiftBand(Host.Input.PointerPosition.Y, GameScreen.Height))
        {
            CloseGift();
        }
    }

    /// <summary>Escape closes the gift as a touch away from it does.</summary>
    public bool EscapeBack()
    {
        CloseGift();
        return true;
    }

    private void CloseGift()
    {
        Star?.Stop();
        boxSprite?.SetActive(true);
        coinSprite?.SetActive(false);
        giftLight?.SetActive(false);
        coinTxt?.SceneObject.SetActive(false);
        animator?.SetBool(RewardParameter, false);
        base.BasePanel_onCloseClick(SceneObject);
    }
}
