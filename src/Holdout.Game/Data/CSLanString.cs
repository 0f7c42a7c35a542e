namespace Holdout.Game.Data;

/// <summary>A display text, either plain or a format whose {0}, {1}… are filled with <see cref="txtParams"/>.</summary>
public sealed class CSLanString
{
    public bool isComplex;
    public string txt;
    public string[] txtParams;

    public CSLanString(string txt)
    {
        this.txt = txt;
        txtParams = [];
    }

    public CSLanString(string txt, params string[] txtParams)
    {
        isComplex = true;
        this.txt = txt;
        this.txtParams = txtParams;
    }

    public CSLanString(CSLanString other)
    {
        isComplex = other.isComplex;
        txt = other.txt;
        txtParams = [.. other.txtParams];
    }
}
