namespace Kor.Common.Engine.Services.Ads;

/// <summary>Placement names reported to analytics with each rewarded advertisement.</summary>
public static class KorAdsPlacements
{
    public const string RestoreBase = "RestoreBase";

    public static string FromExchangeName(string name) => name;
}
