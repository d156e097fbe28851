using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>A booster button with its stock badge, its "plus" badge for an empty stock and an advert badge.</summary>
public sealed class ButtonHelper : _BaseBehaviour
{
    public Button? btn;
    public SceneObject? iconAds;
    public SceneObject? iconAdd;
    public SceneObject? pool;
    public Text? txtPool;
    public bool useOnMouseClick;
    public bool m_IsActive;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Interactivity, the button's own image and the stock badge; <paramref name="blackBlurBtn"/> has no effect.</summary>
    public void UpdateState(bool isActive, int numPool, bool blackBlurBtn)
    {
        SetInteractable(isActive);
        if (GetComponent<Image>() is { } image) image.enabled = isActive;
        if (pool is null) return;
        pool.SetActive(isActive);
        WriteStock(numPool);
    }

    public void UpdateUi(bool disable, int numPool)
    {
        SetInteractable(disable);
        if (iconAds is not null)
        {
            iconAds.SetActive(false);
            if (numPool <= 0) iconAdd?.SetActive(true);
        }
        if (pool is null) return;
        pool.SetActive(disable);
        WriteStock(numPool);
    }

    public void SwitchIconAdsToAdd(bool activeAds)
    {
        iconAds?.SetActive(false);
        iconAdd?.SetActive(activeAds);
    }

    /// <summary>Greys every picture of the button, hidden ones included, or gives them back their own colours.</summary>
    public void DisableAllImgInBtn(bool isDisable)
    {
        var images = new List<Image>();
        (btn?.sceneObject ?? sceneObject).GetComponentsInChildren(images, includeInactive: true);
        var tint = isDisable ? Grey : Color.white;
        for (int i = 0; i < images.Count; i++) images[i].color = tint;
    }

    /// <summary>Replaces the click listeners with one that shows a rewarded advert and calls <paramref name="onWatchAdsDone"/> once it was watched.</summary>
    public void AddEventClick(bool isLockClickCondition, Action? onWatchAdsDone)
    {
        if (btn is null) return;
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() =>
        {
            if (isLockClickCondition || !m_IsActive) return;
            Services?.ShowRewardAds(onWatchAdsDone, null, true);
        });
    }

    private void SetInteractable(bool value)
    {
        m_IsActive = value;
        if (btn is not null) btn.interactable = value;
    }

    private void WriteStock(int numPool)
    {
        if (txtPool is not null) txtPool.text = numPool <= 0 ? "" : StringHelper.GetNumber(numPool);
        iconAdd?.SetActive(numPool <= 0);
    }
}
