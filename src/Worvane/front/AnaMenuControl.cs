/*
 * Turns a pack number into a scene name and asks the engine's loader for that scene. The names are
 * built once, when the type is initialised, and each parameterless entry point passes its fixed
 * number through one shared load method.
 */
using System.Globalization;
using Worvane.Engine.Scenes;

namespace Worvane.Front;

/// <summary>The pack menu: <c>PaketN</c> loads the theme pack scene "PorN".</summary>
public sealed class AnaMenuControl : Component
{
    /// <summary>
    /// Sizes the name table, so raising it also needs a matching PaketN method before the new pack
    /// can be reached from here.
    /// </summary>
    public const int kPackCount = 21;

    private static readonly string[] sPackScenes = BuildPackScenes();

    /// <summary>The scene of pack <paramref name="number"/> (1 to 21).</summary>
    public static string PackScene(int number) => sPackScenes[number - 1];

    public void Paket1() => Load(1);

    public void Paket2() => Load(2);

    public void Paket3() => Load(3);

    public void Paket4() => Load(4);

    public void Paket5() => Load(5);

    public void Paket6() => Load(6);

    public void Paket7() => Load(7);

    public void Paket8() => Load(8);

    public void Paket9() => Load(9);

    public void Paket10() => Load(10);

    public void Paket11() => Load(11);

    public void Paket12() => Load(12);

    public void Paket13() => Load(13);

    public void Paket14() => Load(14);

    public void Paket15() => Load(15);

    public void Paket16() => Load(16);

    public void Paket17() => Load(17);

    public void Paket18() => Load(18);

    public void Paket19() => Load(19);

    public void Paket20() => Load(20);

    public void Paket21() => Load(21);

    /// <summary>
    /// Numbers start at 1 and the table at 0, so PackScene subtracts one: 21 reads slot 20,
    /// "Por21", while 0 or 22 throws IndexOutOfRangeException.
    /// </summary>
    private void Load(int number) => Engine.Scenes.LoadScene(PackScene(number));

    private static string[] BuildPackScenes()
    {
        var names = new string[kPackCount];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "Por" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        return names;
    }
}
