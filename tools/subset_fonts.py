#!/usr/bin/python3
"""Cuts the bundled fonts down to the characters the localization sheet uses.

Run after adding or changing texts (Debian: fonts-noto-core, fonts-noto-cjk, python3-fonttools):
    /usr/bin/python3 tools/subset_fonts.py
Each face keeps printable ASCII and a few signs as well, so numbers and signs built in code always have a
glyph; the Latin face keeps all of Latin-1 besides. The CJK and Thai faces carry only their own column. A last
fallback face carries what can reach the screen from outside the sheet (folder paths and names of the player's
system): Latin, Greek and Cyrillic in full in the Latin faces, and in the fallback the common characters of
Chinese (both scripts), Japanese and Korean.
"""
import pathlib
import xml.etree.ElementTree as ET
from fontTools import subset

ROOT = pathlib.Path(__file__).resolve().parent.parent
SHEET = ROOT / "src/Marquee/Data/localization.xml"
OUT = ROOT / "src/Marquee.Content/Fonts"
CORE = pathlib.Path("/usr/share/fonts/truetype/noto")
CJK = pathlib.Path("/usr/share/fonts/opentype/noto")
# Digits, signs and punctuation that code puts around the texts (scores, "+5", "12:30", "80 % ► 90 %").
BASE = "".join(chr(c) for c in range(0x20, 0x7F)) + "\u00a0×►…–—‘’“”«»¡¿·•"

# The Latin face also keeps the Latin, Greek and Cyrillic blocks and the common punctuation, for texts written in
# code and for names from outside the game (a folder path, a user name).
LATIN_EXTRA = "".join(chr(c) for c in list(range(0xA0, 0x250)) + list(range(0x370, 0x400)) + list(range(0x400, 0x530))
                      + list(range(0x1E00, 0x1F00)) + list(range(0x2010, 0x2027)) + [0x2030, 0x2039, 0x203A, 0x20AC, 0x2122])


def encoding_repertoire(codec, first, last):
    """The characters of a double-byte national standard: every code from first to last that the codec knows."""
    chars = set()
    for lead in range(first >> 8, (last >> 8) + 1):
        for trail in range(first & 0xFF, (last & 0xFF) + 1):
            try:
                chars.update(bytes([lead, trail]).decode(codec))
            except UnicodeDecodeError:
                pass
    return "".join(chars)


# The first (common) levels of GB 2312, Big5 and JIS X 0208 with the kana, the Hangul of KS X 1001, the CJK
# punctuation and full-width forms: what a Chinese, Japanese or Korean system names its folders and users with.
FALLBACK = (encoding_repertoire("gb2312", 0xB0A1, 0xD7FE) + encoding_repertoire("big5", 0xA440, 0xC67E)
            + encoding_repertoire("euc_jp", 0xA1A1, 0xCFFE) + encoding_repertoire("euc_kr", 0xB0A1, 0xC8FE)
            + "".join(chr(c) for c in list(range(0x3000, 0x3100)) + list(range(0xFF00, 0xFFF0))))
# Signs no text face carries; the symbol face holds only these.
SYMBOLS = "►▶★☆✓✔"
# The whole Thai block: the shaper splits SARA AM into NIKHAHIT and SARA AA through the character map, so a
# face cut to the sheet's characters alone shows a box in every word with SARA AM.
THAI = "".join(chr(c) for c in range(0x0E01, 0x0E5C))
# The settings name every language in its own script, whatever language the game runs in.
OWN_NAMES = {"ja": "日本語", "ko": "한국어", "zh-TW": "繁體中文"}
LATIN = ["English", "Spanish", "Portugues", "Italiano", "Frances", "Aleman", "Ruso", "Indonesio"]
FACES = [
    # output, source, face number in a collection, columns whose characters it must carry, characters it keeps besides
    ("NotoSans-Regular.ttf", CORE / "NotoSans-Regular.ttf", None, LATIN, BASE + LATIN_EXTRA),
    ("NotoSans-Bold.ttf", CORE / "NotoSans-Bold.ttf", None, LATIN, BASE + LATIN_EXTRA),
    ("NotoSansThai-Regular.ttf", CORE / "NotoSansThai-Regular.ttf", None, ["Tailand"], BASE + THAI),
    ("NotoSansThai-Bold.ttf", CORE / "NotoSansThai-Bold.ttf", None, ["Tailand"], BASE + THAI),
    ("NotoSansSymbols2-Regular.ttf", CORE / "NotoSansSymbols2-Regular.ttf", None, [], SYMBOLS),
    ("NotoSansCJKjp-Regular.otf", CJK / "NotoSansCJK-Regular.ttc", 0, ["Japanese"], BASE + OWN_NAMES["ja"]),
    ("NotoSansCJKjp-Bold.otf", CJK / "NotoSansCJK-Bold.ttc", 0, ["Japanese"], BASE + OWN_NAMES["ja"]),
    ("NotoSansCJKkr-Regular.otf", CJK / "NotoSansCJK-Regular.ttc", 1, ["Korean"], BASE + OWN_NAMES["ko"]),
    ("NotoSansCJKkr-Bold.otf", CJK / "NotoSansCJK-Bold.ttc", 1, ["Korean"], BASE + OWN_NAMES["ko"]),
    ("NotoSansCJKtc-Regular.otf", CJK / "NotoSansCJK-Regular.ttc", 3, ["ChinoTradicional"], BASE + OWN_NAMES["zh-TW"]),
    ("NotoSansCJKtc-Bold.otf", CJK / "NotoSansCJK-Bold.ttc", 3, ["ChinoTradicional"], BASE + OWN_NAMES["zh-TW"]),
    # The simplified Chinese face, as the one whose shapes serve the most of those characters.
    ("NotoSansCJKsc-Fallback.otf", CJK / "NotoSansCJK-Regular.ttc", 2, [], FALLBACK),
]


def column_text(columns, extra):
    root = ET.parse(SHEET).getroot()
    chars = set(extra)
    for item in root.find("LocalizedItems").findall("LocalizedItem"):
        for column in columns:
            node = item.find(column)
            if node is not None and node.text:
                chars.update(node.text)
    chars.discard("\n")
    return "".join(sorted(chars))


def main():
    for name, source, number, columns, extra in FACES:
        options = subset.Options()
        options.layout_features = ["*"]
        options.name_IDs = ["*"]
        options.notdef_outline = True
        options.drop_tables += ["DSIG"]
        if number is not None:
            options.font_number = number
        font = subset.load_font(str(source), options, dontLoadGlyphNames=True)
        subsetter = subset.Subsetter(options)
        subsetter.populate(text=column_text(columns, extra))
        subsetter.subset(font)
        target = OUT / name
        subset.save_font(font, str(target), options)
        print(f"{name}: {target.stat().st_size // 1024} KB")


if __name__ == "__main__":
    main()
