namespace Kor.Services.IronSource;

public enum IronSourceAdUnits
{
    RewardedVideo,
    Interstitial,
}

/// <summary>Why the service could not load or show an advertisement.</summary>
public sealed class IronSourceError(int code, string description)
{
    public int Code { get; } = code;

    public string Description { get; } = description;

    public override string ToString() => $"code: {Code}, description: {Description}";
}

/// <summary>The placement a rewarded video was watched for, with its configured reward.</summary>
public sealed class IronSourcePlacement(string placementName, string rewardName, int rewardAmount)
{
    public string PlacementName { get; } = placementName;

    public string RewardName { get; } = rewardName;

    public int RewardAmount { get; } = rewardAmount;

    public override string ToString() => $"{PlacementName} : {RewardName} : {RewardAmount}";
}

/// <summary>
/// The full-screen view of a simulated advertisement. While shown it covers the screen and takes every pointer
/// event, so nothing of the game under it can be touched; a tap on it is a click on the advertisement.
/// </summary>
public interface IIronSourceAdPanel
{
    event Action? Clicked;

    void Show(IronSourceAdUnits adUnit);

    void Hide();
}
