using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.FortuneWheel;

/// <summary>
/// The fortune wheel: eight pieces, a spin of fixed length onto a piece chosen before it starts,
/// and a popup that pays the piece's prize directly or after a rewarded ad.
/// </summary>
public sealed partial class GameController : Component
{
    private static GameController? instance;

    static GameController() => SharedInstances.Register(() => instance = null);

    public static GameController? ins => instance;

    public int retryAttempt;

    /// <summary>The wheel's rewarded ad unit (16 hexadecimal characters; a setting).</summary>
    public string adUnitId = "5f1c2e9a7b3d4c60";

    /// <summary>The ad-mediation SDK's key (a setting); empty leaves the key the SDK was set up with.</summary>
    public string sdkKey = "";

    /// <summary>The shared rewarded ad unit that the demo ad controller shows (a setting; empty: the SDK settings').</summary>
    public string rewardedAdUnitId = "";

    public PieceFeatures[] PiecesOfWheel = [];
    public SceneObject? wheelParent;

    /// <summary>Builds one piece, carrying a <see cref="PieceObject"/>, under the given parent.</summary>
    public Func<Transform, SceneObject>? piecePrefab;
    public Texture[] CustomBackgrounds = [];
    public CategoryIcons[] categoryIcons = [];
    public int turnCost;
    public bool controlResultReward = true;
    public bool useCustomBackgrounds;
    public SceneObject? popupPanel;
    public UIButton? turnButton;
    public UIImage? rewardImageHeader;
    public UIText? rewardTextHeader;
    public UIImage? rewardImagePopup;
    public UIText? rewardTextPopup;
    public UIText? turnCostText;
    public ConfettiBurst? confetiEffect;
    public Material? confetiCurrency;
    public float[] sectorsAngles = WheelMath.SectorAngles();
    public float startAngle;
    public float finalAngle;
    public float currentLerpRotationTime;
    public float maxLerpRotationTime = 5f;
    public int totalGold, totalEnergy, totalLife, totalGem1, totalGem2, totalGem3, totalGem4, totalMoney;
    public int previousGold, previousEnergy, previousLife, previousGem1, previousGem2, previousGem3, previousGem4, previousMoney;
    public int rewardIndex;
    public int randomChange;
    public int rewardMultiplier = 1;
    public int selectedRewardIndex;
    public bool isStarted;
    public bool firstSpin = true;
    public volatile bool rewardSelected;
    public SceneObject? WheelPanel;

    /// <summary>
    /// A prize is on show and not yet paid: the one claim it allows. A second press of claim, or
    /// the ad's reward arriving after a claim, finds it cleared and pays nothing.
    /// </summary>
    public bool IsClaimPending { get; private set; }

    /// <summary>The rewarded ads: a replacement set for tests, else the world's ad-mediation SDK.</summary>
    private IRewardedAds? Ads => WheelServices.Ads ?? SdkRewardedAds.For(world);

    public override void OnCreate()
    {
        if (string.IsNullOrEmpty(rewardedAdUnitId))
            rewardedAdUnitId = SdkRewardedAds.SharedUnit(world);
        instance ??= this;
        previousGold = totalGold;
        if (turnCostText is not null)
            turnCostText.text = turnCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CreateWheel();
    }

    public override void OnStart()
    {
        Ads?.SetSdkKey(sdkKey);
        Ads?.LoadRewardedAd(adUnitId);
    }

    public override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
        if (Ads is { } ads)
            ads.RewardedAdChanged -= OnRewardedAdChanged;
    }

    public void CreateWheel()
    {
        if (wheelParent is null || piecePrefab is null)
            return;
        for (var i = 0; i < PiecesOfWheel.Length; i++)
        {
            var piece = piecePrefab(wheelParent.transform);
            piece.name = "Piece " + (i + 1);
            piece.transform.localPosition = default;
            piece.transform.localRotation = System.Numerics.Quaternion.Identity;
            piece.transform.Rotate(System.Numerics.Vector3.UnitZ, WheelMath.PieceAngle(i), Space.World);
            piece.GetComponent<PieceObject>()?.SetValues(i);
        }
    }

    public void ClosePanel()
    {
        rewardMultiplier = 1;
        IsClaimPending = false;
        SetTurnButton(true);
        if (WheelPanel is not null)
            Destroy(WheelPanel);
    }

    private void SetTurnButton(bool interactable)
    {
        if (turnButton is not null)
            turnButton.interactable = interactable;
    }
}
