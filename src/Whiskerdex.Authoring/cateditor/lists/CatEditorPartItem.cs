using System.Text;
using lib_enums;
using Library;

namespace WD.CatEditor;

/// <summary>
/// A wardrobe entry's cell: the part's name, "NewPart" for a part the library lacks, and for a set
/// "SET_" followed by the names of its inner parts.
/// </summary>
public sealed class CatEditorPartItem : CatEditorItem<PartWithPosition>
{
    public const string NEW_PART = "NewPart";
    public const string SET_PREFIX = "SET_";

    public override string GetName() => Caption(item);

    public static string Caption(PartWithPosition entry)
    {
        if (entry.type != PartType.PT_SIMPLE)
        {
            var caption = new StringBuilder(SET_PREFIX);
            foreach (var inner in entry.parts)
                caption.Append(LibraryManager.GetPartWithID(inner.partId)?.name);
            return caption.ToString();
        }
        return LibraryManager.GetPartWithID(entry.partId)?.name ?? NEW_PART;
    }
}
