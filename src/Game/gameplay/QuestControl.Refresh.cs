using Velmoran.Engine;

public partial class QuestControl
{
    /// <summary>
    /// The automatic close counts down; while the panel is out and idle, once a second the timer and the cards
    /// refresh and the first thing waiting is shown: completed cards, the bonus, replaced cards.
    /// </summary>
    protected override void OnUpdate()
    {
        float dt = FrameTime.DeltaTime;
        if (_autoCloseEnabled && _autoCloseTime > 0f) _autoCloseTime -= dt;
        if (!_inProgress && _back is { } back && back.Entity.ActiveSelf)
        {
            _updateTime += dt;
            if (_updateTime >= 1f)
            {
                _updateTime %= 1f;
                _bar?.UpdateValues();
                foreach (var item in _items) item?.UpdateValues();
                if (ShowCompletedItems() || ShowBonus() || ShowReplacedItems()) return;
            }
        }
        if (_autoCloseEnabled && _autoCloseTime <= 0f)
        {
            _autoCloseEnabled = false;
            SetVisible(false, true, false, () =>
            {
                if (QuestManager.Instance.CompletedQuestsCount < SlotCount || _bar is null) return;
                _bar.transform.LocalPosition += new System.Numerics.Vector3(60f, 0f, 0f);
                UpdateLocalization();
            });
        }
    }

    /// <summary>Flips in every prepared completed card, stamped; the first flip's end frees the panel.</summary>
    private bool ShowCompletedItems()
    {
        bool shown = FlipIn(_completedItems, true);
        if (shown) _bar?.SetStarsCount(QuestManager.Instance.CompletedQuestsCount, true);
        return shown;
    }

    private bool ShowReplacedItems() => FlipIn(_replacedItems, false);

    private bool ShowBonus()
    {
        if (_allQuestsCompletedReward <= 0 || _bar is null) return false;
        _inProgress = true;
        int reward = _allQuestsCompletedReward;
        _allQuestsCompletedReward = 0;
        _bar.OpenChest(reward, () => _inProgress = false);
        return true;
    }

    private bool FlipIn(QuestControlItem?[] prepared, bool completed)
    {
        bool first = true;
        for (int i = 0; i < SlotCount; i++)
        {
            var card = prepared[i];
            if (!card.IsAlive()) continue;
            prepared[i] = null;
            _inProgress = true;
            if (completed) card.RunCompletedAnimation(0.7f);
            System.Action? done = first ? () => _inProgress = false : null;
            first = false;
            ReplaceQuestItem(i, card, done);
        }
        return !first;
    }

    /// <summary>The card on show flips out with a card sound; the new one takes the slot and flips in.</summary>
    private void ReplaceQuestItem(int index, QuestControlItem card, System.Action? callback)
    {
        SoundManager.Instance?.PlaySfx(Audio.FlipSfx);
        var old = _items[index];
        if (!old.IsAlive())
        {
            TakeSlot(index, card, null);
            Animations.HorizontalFlipIn(card, 0f, _ => callback?.Invoke());
            return;
        }
        Animations.HorizontalFlipOut(old, 0f, _ =>
        {
            TakeSlot(index, card, old);
            Animations.HorizontalFlipIn(card, 0f, _ => callback?.Invoke());
        });
    }

    private void TakeSlot(int index, QuestControlItem card, QuestControlItem? old)
    {
        card.UpdateView();
        card.Entity.SetActive(true);
        if (old.IsAlive()) Entity.Destroy(old.Entity);
        _items[index] = card;
    }
}
