using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The level-up and new-copy sequences: the profile changes first, the dialog and the card widget follow.</summary>
public partial class UnitUpgradeDialog
{
    public const string BarFullSfx = "Audio/SFX/card_upgrade_bar_fill_max";
    public const string CopySfx = "Audio/SFX/card_upgrade_fist_splash";

    /// <summary>How long a new copy's icon waits before it settles on the bar.</summary>
    public const float CopyDelay = 2f;

    /// <summary>
    /// The level-up for the level the profile now holds: the bar fills, the next rank flies onto the badge and the
    /// buttons and plates flip to the new level.
    /// </summary>
    public void OnUpgrade()
    {
        _upgradeStarted = true;
        SoundManager.Instance?.PlaySfx(BarFullSfx, false);
        if (_progress is not null) _progress.Boost(1f, RankFlight);
        else RankSwap();
        // Every card raised from its first level to the second counts once.
        if (_card.Level == 2) AchievementProgress.IncreaseBy("Researcher", 1);
    }

    /// <summary>
    /// One copy of the card into the profile, shown arriving: an owned card gets a copy icon that charges, settles and
    /// fills the bar (levelling up when it completes the level); a card not owned is unlocked under the "new card"
    /// banner with spinning rays and confetti. Nothing at the last level.
    /// </summary>
    public void AddCardCopy()
    {
        int level = _card.Level;
        int copies = _card.Collected;
        if (level >= Card.MaxLevel) return;
        if (level < 1)
        {
            CardsSplashController.AddCopy(_card);
            CelebrateNewCard();
            return;
        }
        KSprite? icon = null;
        if (_progress is not null)
        {
            icon = CreateToken(copies, new Vector3(0f, 0f, -0.1f * copies - 0.3f), 1.3f, Palette.WhiteTransparent);
            _tokens.Add(icon);
        }
        CardsSplashController.AddCopy(_card);
        SoundManager.Instance?.PlaySfx(CopySfx, false);
        if (icon is null)
        {
            if (_card.Collected == 0) OnUpgrade();
            return;
        }
        Charge(icon);
        icon.RunAction(new ActionSequence(
            new ActionDelay(CopyDelay),
            new ActionEaseExponentialOut(new ActionUnion(
                new ActionColorTo(Color.White, 0.5f),
                new ActionScaleTo(new Vector3(1f, 1f, 1f), 0.5f))),
            new ActionCallFunc(_ =>
            {
                bool completed = _card.Collected == 0;
                _progress!.Boost(1f / _card.Level, completed ? OnUpgrade : null);
            })));
    }

    /// <summary>Brings the card widget to the profile level once a level-up has run (at its end, or when the dialog goes).</summary>
    public void UpgradePreviewCard()
    {
        if (!_upgradeStarted) return;
        if (CardView is { } view && view.Card is not null)
        {
            int level = Math.Clamp(_card.Level, 1, _card.HP.Count);
            view.Level = level;
            view.HP = _card.HP[level - 1];
            view.ATK = _card.ATK[level - 1];
        }
        _upgradeStarted = false;
    }

    protected override void OnDestroyed()
    {
        _raysTarget?.StopAllActions();
        if (_confetti.IsAlive())
        {
            RewardDialog.ReleaseConfetti(_confetti);
            if (_confetti.Transform.Position.Z > -10f) RewardDialog.BringForward(_confetti);
        }
        UpgradePreviewCard();
        base.OnDestroyed();
    }

    /// <summary>The copy icon charges up, then releases; each burst removes itself once spent.</summary>
    private static void Charge(KSprite icon)
    {
        var charge = BattleTemplates.Create(BattleTemplates.ChargePath, icon.transform);
        if (charge is null) return;
        Burst(charge);
        var autodestroy = charge.GetComponent<ParticleAutodestroy>();
        if (autodestroy is null) return;
        autodestroy.OnDestroy = () =>
        {
            if (!icon.IsAlive()) return;
            var release = BattleTemplates.Create(BattleTemplates.ReleasePath, icon.transform);
            if (release is not null) Burst(release);
        };
    }

    private static void Burst(Entity effect)
    {
        effect.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        RuntimeTools.SetLayer(effect, LAYER, true);
        foreach (var renderer in effect.GetComponentsInChildren<ParticleSystemRenderer>()) renderer.SortingOrder = ORDER;
    }

    private void RankFlight()
    {
        if (_nextRank is not { } digit)
        {
            RankSwap();
            return;
        }
        var target = _rank.transform.Position + new Vector3(0f, 0f, -0.5f);
        var rank = _rank;
        digit.ActionsLocalMode = false;
        digit.RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionScaleTo(1.2f, 0.3f)),
            new ActionEaseExponentialOut(new ActionPositionTo(target, 0.7f)),
            new ActionCallFunc(_ =>
            {
                if (rank.IsAlive()) rank.RunAction(new ActionColorTo(Palette.WhiteTransparent, 0.3f));
            }),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.4f)),
            new ActionCallFunc(_ => RankSwap())));
    }

    /// <summary>The flown digit becomes the rank; the old one becomes the next level's digit, or the bar goes at the last level.</summary>
    private void RankSwap()
    {
        int level = Math.Clamp(_card.Level, 1, _card.HP.Count);
        RetextSummons(level);
        if (level > 3 && _progress is not null)
        {
            _progress.BarColor = Darker(Palette.RankBlue, true);
            _progress.RunAction(new ActionColorTo(Palette.RankBlue, 0.4f));
        }
        var oldRank = _rank;
        if (_nextRank is { } flown)
        {
            flown.transform.SetParent(_rankBack.transform, true);
            flown.transform.LocalPosition += new Vector3(0f, 0f, 0.5f);
            _rank = flown;
            _nextRank = null;
        }
        else
        {
            _rank.SpriteName = RankSprite(level);
        }
        float d;
        if (level < _card.HP.Count)
        {
            if (_progress is not null)
            {
                _progress.Value = 0f;
                if (oldRank != _rank)
                {
                    oldRank.transform.SetParent(_progress.transform, false);
                    oldRank.SpriteName = RankSprite(level + 1);
                    PlaceNextRank(_progress, oldRank);
                    oldRank.RunAction(new ActionColorTo(Color.White, 0.4f));
                    _nextRank = oldRank;
                }
            }
            for (int i = 0; i < _tokens.Count; i++)
            {
                var token = _tokens[i];
                token.RunAction(new ActionSequence(
                    new ActionDelay(i * ANIMATION_SHIFT),
                    new ActionColorTo(Palette.WhiteTransparent, 0.5f),
                    new ActionCallFunc(_ =>
                    {
                        _tokens.Remove(token);
                        Entity.Destroy(token.Entity);
                    })));
            }
            if (_upgradeForMoney is { } money)
            {
                Animations.HorizontalFlip(money, 0.2f, _ =>
                {
                    money.UpdateCost(CalculateMoneyCost);
                    if (!_viewMode) money.Size = new Vector2(UPGRADE_BUTTON_WIDTH, money.Size.Y);
                    money.State = KButton.States.Normal;
                }, null);
            }
            d = 0.4f;
            if (_upgradeForStars is { } stars)
            {
                Animations.HorizontalFlip(stars, 0.4f, _ =>
                {
                    stars.UpdateCost(CalculateStarsCost);
                    stars.Size = new Vector2(UPGRADE_BUTTON_WIDTH, stars.Size.Y);
                    stars.State = KButton.States.Normal;
                }, null);
                d = 0.6f;
            }
        }
        else
        {
            if (oldRank != _rank) Entity.Destroy(oldRank.Entity);
            ReplaceButtons(0.2f);
            if (_progress is { } bar)
            {
                Animations.HorizontalFlipOut(bar, 0f, _ => Entity.Destroy(bar.Entity));
                _progress = null;
            }
            d = 0.4f;
        }
        int at = level - 1;
        Animations.HorizontalFlip(_atkBack, d, _ =>
        {
            _atk.Text = _card.ATK[at].ToString(CultureInfo.InvariantCulture);
            LayOutPlate(_atkIcon, _atk);
        }, null);
        Animations.HorizontalFlip(_hpBack, d + 0.2f, _ =>
        {
            _hp.Text = _card.HP[at].ToString(CultureInfo.InvariantCulture);
            LayOutPlate(_hpIcon, _hp);
        }, null);
        UpgradePreviewCard();
    }

    /// <summary>The last level: OK where the money button was, the max-level label where the star button (or the bar) was.</summary>
    private void ReplaceButtons(float delay)
    {
        if (_upgradeForMoney is { } money)
        {
            Animations.HorizontalFlipOut(money, delay, _ =>
            {
                var at = money.transform.LocalPosition;
                Entity.Destroy(money.Entity);
                var ok = CreateOk();
                ok.transform.LocalPosition = at;
                _upgradeForMoney = ok;
                Animations.HorizontalFlipIn(ok, 0f, null);
            });
        }
        if (_upgradeForStars is { } stars)
        {
            Animations.HorizontalFlipOut(stars, delay + 0.2f, _ =>
            {
                var label = CreateMaxLevel();
                label.transform.LocalPosition = stars.transform.LocalPosition;
                _maxLevel = label;
                Animations.HorizontalFlipIn(label, 0f, null);
                Entity.Destroy(stars.Entity);
                _upgradeForStars = null;
            });
        }
        else
        {
            var label = CreateMaxLevel();
            if (_progress is not null) label.transform.LocalPosition = _progress.transform.LocalPosition;
            _maxLevel = label;
            Animations.HorizontalFlipIn(label, 1f, null);
        }
    }

    private void RetextSummons(int level)
    {
        var abilities = _card.Abilities;
        if (abilities is null || _abilities is null) return;
        for (int i = 0; i < abilities.Count && i < _abilities.Length; i++)
        {
            if (SummonedToken(abilities[i]) is not null) _abilities[i].Text = AbilityText(abilities[i], level);
        }
    }

    /// <summary>A card not owned before: the banner opens over the dialog, the rays spin and confetti bursts.</summary>
    private void CelebrateNewCard()
    {
        var banner = new Entity("NewCard", transform).AddComponent<KSlicedSprite>();
        banner.Layer = LAYER;
        banner.SortingOrder = ORDER;
        banner.Color = Palette.Red;
        banner.Load(Atlases.Gameplay, "Rect");
        banner.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        banner.transform.LocalPosition = new Vector3(0f, _back.Size.Y / 2f + 20f, -2f);
        var text = Text("Text", banner.transform, new Vector3(0f, -3f, -0.1f), TitleFont, 46, Color.White, LangLibrary.GetText("Cards.NewCard"));
        banner.Size = new Vector2(MathF.Max(text.Size.X + 60f, 350f), text.Size.Y + 50f);
        banner.transform.LocalScale = new Vector3(1f, 0f, 1f);
        NewCardBanner = banner;

        _raysTarget = new ActionTransformTarget(_raysRoot.Transform, true);
        _raysTarget.RunAction(new ActionRepeatForever(new ActionRotateBy(new Vector3(0f, 0f, -90f), 1.5f)));

        banner.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.7f)),
            new ActionCallFunc(_ => _confetti = RewardDialog.StartConfetti(banner.transform.Position + new Vector3(0f, -100f, 3f))),
            new ActionDelay(0.5f),
            new ActionCallFunc(_ => RewardDialog.BringForward(_confetti))));
    }
}
