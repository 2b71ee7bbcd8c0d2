/*
 * Supplies the German recommendation; the ShareApp base builds and sends the message.
 */
namespace Worvane.Front;

public sealed class ShareAppAlm : ShareApp
{
    public ShareAppAlm()
        : base("Im Spiel können Sie Wortjagd-Rätsel lösen. Es gibt Hunderte von Rätseln. Ich rate dir, herunterzuladen und zu spielen...")
    {
    }
}
