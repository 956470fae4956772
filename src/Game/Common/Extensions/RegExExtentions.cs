/*
 * Copies regex results into lists; listing the matches forces the whole search to run.
 */
using System.Text.RegularExpressions;

namespace Common.Extensions;

public static class RegExExtentions
{
    public static List<Match> ToList(this MatchCollection matches) => new(matches);

    public static List<Group> ToList(this GroupCollection groups) => new(groups);
}
