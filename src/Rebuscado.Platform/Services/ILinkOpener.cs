/*
 * Hands a web address to whichever opener the host supplies.
 */
namespace Rebuscado.Platform.Services;

public interface ILinkOpener
{
    void Open(string url);
}
