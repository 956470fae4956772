namespace Common.Extensions;

public static class ExceptionExtensions
{
    /// <summary>The messages of the exception and of every inner exception down the chain, one per line.</summary>
    public static string GetMessageRecurse(this Exception e)
    {
        var messages = new List<string>();
        for (Exception? current = e; current != null; current = current.InnerException)
        {
            messages.Add(current.Message);
        }

        return string.Join("\n", messages);
    }
}
