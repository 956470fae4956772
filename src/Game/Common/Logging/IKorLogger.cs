/*
 * Takes text lines at three levels; the timed-action scheduler reports failures here.
 */
namespace Kor.Common.Logging;

public interface IKorLogger
{
    void PrintInfo(string info);

    void PrintWarning(string warning);

    void PrintError(string error);
}
