namespace Kor.Player;

public static class KorBattlefieldObjectProgressInfoExtensions
{
    /// <summary>Every (type, merge level) the entries unlock, merge levels 1 to each entry's maximum, entries in order.</summary>
    public static List<(TObjectType Type, int MergeLevel)> EachMergeLevel<TObjectType>(this IEnumerable<IKorBattlefieldObjectProgressInfo<TObjectType>> infos)
    {
        var result = new List<(TObjectType Type, int MergeLevel)>();
        foreach (var info in infos)
        {
            for (var mergeLevel = 1; mergeLevel <= info.MaxMergeLevel; mergeLevel++)
            {
                result.Add((info.Type, mergeLevel));
            }
        }
        return result;
    }
}
