/*
 * Supplies the French recommendation; the ShareApp base class builds and sends the message.
 */
namespace Worvane.Front;

public sealed class ShareAppFr : ShareApp
{
    public ShareAppFr()
        : base("Dans le jeu, vous pouvez résoudre des énigmes de recherche de mots. Il y a des centaines de puzzles. Je vous conseille de télécharger et de jouer... ")
    {
    }
}
