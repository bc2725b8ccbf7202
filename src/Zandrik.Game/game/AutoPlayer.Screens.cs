using QuorvexMobileAds;

public sealed partial class AutoPlayer
{
    private const float ContinueChance = 0.5f;
    private const float DeclineChance = 0.8f;
    private const float ReplayChance = 0.7f;
    private const float AdCloseReaction = 0.6f;

    /// <summary>The screen the bot last looked at, and how long (real seconds) it has been looking.</summary>
    private GameObject? _screen;
    private float _looked;
    private float _lookFor;
    private bool _takeContinue;
    private bool _decline;
    private float _adClosable;

    /// <summary>Deals with the topmost screen over play, if any, after a look at it; true when one was showing.</summary>
    private bool AnswerScreen(GamePlayCTl ctl, MainMenu menu)
    {
        if (ctl._PnRateUs.activeSelf)
        {
            if (Settled(ctl._PnRateUs))
            {
                if (Random.value < 0.5f)
                {
                    ctl.Later();
                }
                else
                {
                    ctl.NoThanks();
                }
            }
            return true;
        }
        if (ctl._PnlEndGame.activeSelf)
        {
            if (Settled(ctl._PnlEndGame))
            {
                if (Random.value < ReplayChance)
                {
                    runs++;
                    menu.ReplayGame();
                }
                else
                {
                    menu.BackHome();
                }
            }
            return true;
        }
        if (ctl._PnlContinue.activeSelf)
        {
            if (Look(ctl._PnlContinue))
            {
                _takeContinue = Random.value < ContinueChance;
                _decline = Random.value < DeclineChance;
            }
            if (_takeContinue && Waited())
            {
                ctl.WacthVideoToContinue();
            }
            else if (_decline && ctl._BtnNoThank.gameObject.activeInHierarchy && Waited())
            {
                ctl.NoThank();
            }
            return true;
        }
        if (menu._PnlDailyBonus.activeSelf)
        {
            if (Settled(menu._PnlDailyBonus))
            {
                menu._PnlDailyBonus.GetComponentInChildren<DailyBonus>()!.Click();
                rewardsTaken++;
            }
            return true;
        }
        if (menu._PnlGift.activeSelf)
        {
            Look(menu._PnlGift);
            return true;
        }
        if (AnswerDayScreen(menu))
        {
            return true;
        }
        if (menu._PnlUIMainMenu.activeSelf)
        {
            if (Settled(menu._PnlUIMainMenu))
            {
                if (menu.isGiftReady)
                {
                    menu.GetGift();
                    rewardsTaken++;
                    return true;
                }
                if (PlanHomeVisit(menu))
                {
                    return true;
                }
                LeftHome();
                runs++;
                if (challengeMode)
                {
                    menu.PlayGameChallenges();
                }
                else
                {
                    menu.PlayGame();
                }
            }
            return true;
        }
        if (ctl._PnlBossDF.activeSelf)
        {
            if (Settled(ctl._PnlBossDF))
            {
                bosses++;
                ctl.ContinueBossDF();
            }
            return true;
        }
        return false;
    }

    /// <summary>True when the bot has just turned to this screen; it then looks a while before it acts.</summary>
    private bool Look(GameObject screen)
    {
        if (_screen == screen)
        {
            _looked += Time.unscaledDeltaTime;
            return false;
        }
        _screen = screen;
        _looked = 0f;
        _lookFor = Random.Range(0.8f, 2.2f);
        return true;
    }

    /// <summary>True once, when the bot has looked at this screen long enough to act on it.</summary>
    private bool Settled(GameObject screen)
    {
        Look(screen);
        return Waited();
    }

    /// <summary>The look is long enough to act; each look acts once.</summary>
    private bool Waited()
    {
        if (_looked < _lookFor)
        {
            return false;
        }
        _lookFor = float.MaxValue;
        return true;
    }

    /// <summary>An ad is up: an interstitial is closed once it may be, a rewarded video once it has paid.</summary>
    private void CloseAdWhenAllowed()
    {
        var overlay = ServiceController.instance?.Max?.network?.overlay;
        if (overlay is not { isOpen: true, canClose: true } || (overlay.isRewarded && !overlay.rewardEarned))
        {
            _adClosable = 0f;
            return;
        }
        _adClosable += Time.unscaledDeltaTime;
        if (_adClosable >= AdCloseReaction)
        {
            _adClosable = 0f;
            overlay.Close();
        }
    }
}
