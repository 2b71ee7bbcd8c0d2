/*
 * Supplies the English recommendation; the ShareApp base builds and sends the message.
 */
namespace Worvane.Front;

public sealed class ShareAppEng : ShareApp
{
    public ShareAppEng()
        : base("In game you can solve word hunt puzzles. There are hundreds of puzzles. I advise you to download and play... ")
    {
    }
}
