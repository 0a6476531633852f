"""Words several tables share."""
EL = [("Fire", "火", "火"), ("Ice", "冰", "氷"), ("Wind", "风", "風"), ("Earth", "土", "土"), ("Light", "光", "光"), ("Dark", "暗", "闇")]
ATTR = [("HP", "体力值", "HP"), ("STR", "力量", "力"), ("DEX", "敏捷", "器用"), ("INT", "智力", "知力"), ("VIT", "耐力", "体力"), ("LUK", "幸运", "運")]
from tables import STATUS  # noqa: E402
